namespace Zimbrel.Rules;

/// <summary>
/// One change made by a reaction to a shot that cleared nothing: the cell changed and the bubble that acted
/// (the black hole that swallowed, the host whose water spread).
/// </summary>
public readonly record struct ClearFailChange(ClearFailChangeKind Kind, BubblePos Cell, BubblePos Source)
{
    public bool IsChange => Kind != ClearFailChangeKind.None;
}
