namespace Zimbrel.Rules;

/// <summary>
/// Finds the bubbles nothing holds any more. A bubble stays when a chain of filled cells joins it to row 0 or to
/// a bubble that may not drop (a cloud with a filled neighbour); every other filled cell falls. Which bubbles may
/// drop is asked of the board as it stands, before anything falls. Buffers are kept between calls.
/// </summary>
internal sealed class DropSearch
{
    private bool[] remain = [];
    private BubblePos[] stack = [];

    /// <summary>Adds the cells to drop to <paramref name="result"/>, row by row from the top, left to right.</summary>
    public void Collect(BoardModel board, List<BubblePos> result) => Collect(new ModelCells(board), board, result);

    /// <summary>
    /// The same search over <paramref name="cells"/>, a view of the board (as a landing would leave it, say); whether
    /// a bubble may drop is still asked of <paramref name="board"/>.
    /// </summary>
    public void Collect<TCells>(TCells cells, BoardModel board, List<BubblePos> result) where TCells : struct, IBoardCells
    {
        int width = cells.Width, height = cells.Height;
        MarkHeld(cells, board);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!remain[y * width + x] && cells.Get(new BubblePos(x, y)) != null) result.Add(new BubblePos(x, y));
            }
        }
    }

    /// <summary>How many bubbles of <paramref name="cells"/> would drop, found as <see cref="Collect{TCells}"/> finds them.</summary>
    public int Count<TCells>(TCells cells, BoardModel board) where TCells : struct, IBoardCells
    {
        var (filled, held) = MarkHeld(cells, board);
        return filled - held;
    }

    // Marks in remain every bubble a chain of filled cells joins to row 0 or to a bubble that may not drop.
    private (int Filled, int Held) MarkHeld<TCells>(TCells cells, BoardModel board) where TCells : struct, IBoardCells
    {
        int width = cells.Width, height = cells.Height, count = width * height;
        Reserve(count);
        Array.Clear(remain, 0, count);
        int filled = 0, held = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var pos = new BubblePos(x, y);
                var bubble = cells.Get(pos);
                if (bubble == null) continue;
                filled++;
                if (remain[y * width + x]) continue;
                if (y == 0 || !bubble.CanDrop(pos, board)) held += HoldFrom(cells, pos);
            }
        }
        return (filled, held);
    }

    /// <summary>Makes the buffers hold a board of <paramref name="cells"/> cells, so that a search on it allocates nothing.</summary>
    public void Reserve(int cells)
    {
        if (remain.Length >= cells) return;
        // Room to spare: a board grows a row at a time as shots land below it.
        int size = Math.Max(cells, remain.Length * 2);
        remain = new bool[size];
        stack = new BubblePos[size];
    }

    // Marks the bubbles joined to the anchor and says how many it newly marked.
    private int HoldFrom<TCells>(TCells cells, BubblePos anchor) where TCells : struct, IBoardCells
    {
        int width = cells.Width;
        int top = 0, marked = 1;
        remain[anchor.y * width + anchor.x] = true;
        stack[top++] = anchor;
        while (top > 0)
        {
            var pos = stack[--top];
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = pos.GetNearPos(i);
                if (cells.Get(next) == null || remain[next.y * width + next.x]) continue;
                remain[next.y * width + next.x] = true;
                stack[top++] = next;
                marked++;
            }
        }
        return marked;
    }
}
