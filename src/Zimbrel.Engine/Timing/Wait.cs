namespace Zimbrel.Engine.Timing;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits one frame; a <see cref="Nodes.Routine"/>
/// or a nested IEnumerator waits for that routine to finish.
/// </summary>
public static class Wait
{
    /// <summary>Resumes on the first frame whose clock time reaches the yield time plus <paramref name="seconds"/>.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes after every frame handler and the drawing of the current frame.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resumes on the first frame (from the next one on) where <paramref name="condition"/> holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame()
    {
    }
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
