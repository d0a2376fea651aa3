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
    public void Collect(BoardModel board, List<BubblePos> result)
    {
        int width = board.boardWidth, height = board.boardHeight, cells = width * height;
        Reserve(cells);
        Array.Clear(remain, 0, cells);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var pos = new BubblePos(x, y);
                var bubble = board.GetBubbleData(pos);
                if (bubble == null || remain[y * width + x]) continue;
                if (y == 0 || !bubble.CanDrop(pos, board)) HoldFrom(board, pos);
            }
        }

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!remain[y * width + x] && board.GetBubbleData(new BubblePos(x, y)) != null) result.Add(new BubblePos(x, y));
            }
        }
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

    private void HoldFrom(BoardModel board, BubblePos anchor)
    {
        int width = board.boardWidth;
        int top = 0;
        remain[anchor.y * width + anchor.x] = true;
        stack[top++] = anchor;
        while (top > 0)
        {
            var pos = stack[--top];
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = pos.GetNearPos(i);
                if (!board.IsBubbleFilledPos(next) || remain[next.y * width + next.x]) continue;
                remain[next.y * width + next.x] = true;
                stack[top++] = next;
            }
        }
    }
}
