namespace Zimbrel.Rules;

/// <summary>The width × height area of a stage grid that clustering works on; cells the rows lack read as empty.</summary>
internal sealed class ClusterGrid
{
    public readonly int width;
    public readonly int height;
    private readonly List<List<Bubble?>> board;

    public ClusterGrid(List<List<Bubble?>> board, int width, int height)
    {
        this.board = board;
        this.width = width;
        this.height = height;
    }

    public bool Contains(BubblePos pos) => pos.x >= 0 && pos.y >= 0 && pos.x < width && pos.y < height;

    public Bubble? Get(BubblePos pos) =>
        Contains(pos) && pos.y < board.Count && pos.x < board[pos.y].Count ? board[pos.y][pos.x] : null;

    public BubbleColor ColorAt(BubblePos pos) => Get(pos)?.GetColor() ?? BubbleColor.Null;
}
