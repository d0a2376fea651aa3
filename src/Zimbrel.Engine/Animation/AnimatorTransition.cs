namespace Zimbrel.Engine.Animation;

/// <summary>A move to <see cref="To"/> when a trigger is set or an integer parameter meets a condition.</summary>
internal sealed class AnimatorTransition(AnimatorState to, string parameter, bool isTrigger, IntegerCondition condition, int value)
{
    public AnimatorState To { get; } = to;

    public string Parameter { get; } = parameter;

    /// <summary>A trigger transition consumes its trigger when taken.</summary>
    public bool IsTrigger { get; } = isTrigger;

    public IntegerCondition Condition { get; } = condition;

    public int Value { get; } = value;

    public bool Holds(int current) => Condition switch
    {
        IntegerCondition.Equal => current == Value,
        IntegerCondition.NotEqual => current != Value,
        IntegerCondition.Greater => current > Value,
        _ => current < Value,
    };
}
