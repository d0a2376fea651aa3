namespace Zimbrel.Rules;

/// <summary>
/// A cell of the staggered board: column <see cref="x"/> from the left, row <see cref="y"/> from the top.
/// Odd rows sit half a cell to the right, which is why the diagonal neighbours depend on the row.
/// </summary>
public readonly struct BubblePos : IEquatable<BubblePos>
{
    public readonly int x;
    public readonly int y;

    public BubblePos(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    private int OddShift => (y & 1) == 1 ? 1 : 0;

    public BubblePos upLeft => new(x - 1 + OddShift, y - 1);

    public BubblePos upRight => new(x + OddShift, y - 1);

    public BubblePos left => new(x - 1, y);

    public BubblePos right => new(x + 1, y);

    public BubblePos downLeft => new(x - 1 + OddShift, y + 1);

    public BubblePos downRight => new(x + OddShift, y + 1);

    /// <summary>
    /// The six neighbours in the one order every flood fill walks, so that all searches reach cells alike.
    /// </summary>
    public List<BubblePos> GetNearPosList() => [upLeft, upRight, left, right, downLeft, downRight];

    /// <summary>The number of neighbours a cell has.</summary>
    public const int NearPosCount = 6;

    /// <summary>
    /// Neighbour <paramref name="index"/> in the order of <see cref="GetNearPosList"/>, without building a list,
    /// for the searches that walk the whole board.
    /// </summary>
    public BubblePos GetNearPos(int index) => index switch
    {
        0 => upLeft,
        1 => upRight,
        2 => left,
        3 => right,
        4 => downLeft,
        5 => downRight,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A cell has six neighbours."),
    };

    public bool IsNearPos(BubblePos pos) =>
        pos == upLeft || pos == upRight || pos == left || pos == right || pos == downLeft || pos == downRight;

    /// <summary>Column difference plus row difference; a cheap measure for clustering, not the hex distance.</summary>
    public int GetDistance(BubblePos pos) => Math.Abs(x - pos.x) + Math.Abs(y - pos.y);

    /// <summary>
    /// The ring of cells at hex distance <paramref name="radius"/>, clockwise from its top-right corner.
    /// Cells off the board are included; callers skip them.
    /// It is written into <paramref name="ring"/> (at least <see cref="CirclePointCount"/> long, so that a caller
    /// can keep it on the stack); returns the ring's length.
    /// </summary>
    public int GetCirclePoint(int radius, Span<BubblePos> ring)
    {
        var cursor = this;
        for (var i = 0; i < radius; i++) cursor = cursor.upRight;
        int n = 0;
        ring[n++] = cursor;
        if (radius == 0) return n;
        for (var i = 0; i < radius; i++) ring[n++] = cursor = cursor.downRight;
        for (var i = 0; i < radius; i++) ring[n++] = cursor = cursor.downLeft;
        for (var i = 0; i < radius; i++) ring[n++] = cursor = cursor.left;
        for (var i = 0; i < radius; i++) ring[n++] = cursor = cursor.upLeft;
        for (var i = 0; i < radius; i++) ring[n++] = cursor = cursor.upRight;
        for (var i = 0; i < radius - 1; i++) ring[n++] = cursor = cursor.right;
        return n;
    }

    /// <summary>How many cells the ring at <paramref name="radius"/> has.</summary>
    public static int CirclePointCount(int radius) => Math.Max(1, 6 * radius);

    public bool Equals(BubblePos pos) => x == pos.x && y == pos.y;

    public override bool Equals(object? obj) => obj is BubblePos pos && Equals(pos);

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},{1}", x, y);

    public static bool operator ==(BubblePos a, BubblePos b) => a.Equals(b);

    public static bool operator !=(BubblePos a, BubblePos b) => !a.Equals(b);
}
