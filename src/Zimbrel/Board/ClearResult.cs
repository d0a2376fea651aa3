namespace Zimbrel.Board;

/// <summary>One cell scheduled for popping, with its distance in steps from where the clearing started.</summary>
public sealed class ClearResult : IComparable<ClearResult>
{
    public int depth;
    public BubblePos pos;

    public ClearResult(int depth, BubblePos pos)
    {
        this.depth = depth;
        this.pos = pos;
    }

    /// <summary>Shallower first; an entry always sorts before nothing.</summary>
    public int CompareTo(ClearResult? other) => other is null ? 1 : depth.CompareTo(other.depth);
}
