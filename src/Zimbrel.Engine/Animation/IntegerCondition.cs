namespace Zimbrel.Engine.Animation;

/// <summary>How a transition compares an integer parameter with its value.</summary>
public enum IntegerCondition
{
    Equal,
    NotEqual,
    Greater,
    Less,
}
