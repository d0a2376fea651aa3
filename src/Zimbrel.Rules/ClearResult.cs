namespace Zimbrel.Rules;

/// <summary>One cell scheduled for popping, with its distance in steps from where the clearing started.</summary>
/// <remarks>A value, not an object: a landing's match lists one per popped cell on every shot.</remarks>
public readonly struct ClearResult(int depth, BubblePos pos) : IComparable<ClearResult>
{
    public readonly int depth = depth;
    public readonly BubblePos pos = pos;

    /// <summary>Shallower first.</summary>
    public int CompareTo(ClearResult other) => depth.CompareTo(other.depth);
}
