namespace Zimbrel.Rules;

/// <summary>
/// Grows a match from a landed cell: every bubble joined to it through bubbles that agree to chain with the
/// landed one, each with its fewest steps from the landing cell. The walk goes outwards ring by ring, so a cell
/// is taken at its smallest depth the first time a neighbour offers it; a bubble that refuses at one depth (a
/// slime beside the landing) may still be taken later from a deeper neighbour. Buffers are kept between calls.
/// </summary>
internal sealed class ChainSearch
{
    private int[] takenStamp = [];
    private BubblePos[] queue = [];
    private int[] queueDepth = [];
    private int stamp;

    public void Collect(BoardModel board, BubblePos start, Bubble originBubble, List<ClearResult> list) =>
        Collect(new ModelCells(board), start, originBubble, list);

    /// <summary>The same search over <paramref name="cells"/>, a view of the board (as a landing would leave it, say).</summary>
    public void Collect<TCells>(TCells cells, BubblePos start, Bubble originBubble, List<ClearResult> list) where TCells : struct, IBoardCells
    {
        var startBubble = cells.Get(start);
        if (startBubble == null || !startBubble.CanChainBubble(originBubble, null, 0)) return;

        int width = cells.Width, height = cells.Height;
        Prepare(width * height);
        int head = 0, tail = 0;
        Take(width, start, 0, list, ref tail);
        while (head < tail)
        {
            var pos = queue[head];
            int depth = queueDepth[head] + 1;
            head++;
            var prev = cells.Get(pos);
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = pos.GetNearPos(i);
                if (next.x < 0 || next.x >= width || next.y < 0 || next.y >= height || takenStamp[next.y * width + next.x] == stamp) continue;
                var bubble = cells.Get(next);
                if (bubble == null || !bubble.CanChainBubble(originBubble, prev, depth)) continue;
                Take(width, next, depth, list, ref tail);
            }
        }
    }

    private void Take(int width, BubblePos pos, int depth, List<ClearResult> list, ref int tail)
    {
        takenStamp[pos.y * width + pos.x] = stamp;
        queue[tail] = pos;
        queueDepth[tail] = depth;
        tail++;
        list.Add(new ClearResult(depth, pos));
    }

    /// <summary>Makes the buffers hold a board of <paramref name="cells"/> cells, so that a search on it allocates nothing.</summary>
    public void Reserve(int cells)
    {
        if (takenStamp.Length >= cells) return;
        // Room to spare: a board grows a row at a time as shots land below it.
        int size = Math.Max(cells, takenStamp.Length * 2);
        takenStamp = new int[size];
        queue = new BubblePos[size];
        queueDepth = new int[size];
        stamp = 0;
    }

    private void Prepare(int cells)
    {
        Reserve(cells);
        stamp++;
    }
}
