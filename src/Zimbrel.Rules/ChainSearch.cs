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

    public void Collect(BoardModel board, BubblePos start, Bubble originBubble, List<ClearResult> list)
    {
        var startBubble = board.GetBubbleData(start);
        if (startBubble == null || !startBubble.CanChainBubble(originBubble, null, 0)) return;

        Prepare(board.boardWidth * board.boardHeight);
        int head = 0, tail = 0;
        Take(board, start, 0, list, ref tail);
        while (head < tail)
        {
            var pos = queue[head];
            int depth = queueDepth[head] + 1;
            head++;
            var prev = board.GetBubbleData(pos);
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = pos.GetNearPos(i);
                if (!board.IsValidPos(next) || takenStamp[Index(board, next)] == stamp) continue;
                var bubble = board.GetBubbleData(next);
                if (bubble == null || !bubble.CanChainBubble(originBubble, prev, depth)) continue;
                Take(board, next, depth, list, ref tail);
            }
        }
    }

    private void Take(BoardModel board, BubblePos pos, int depth, List<ClearResult> list, ref int tail)
    {
        takenStamp[Index(board, pos)] = stamp;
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

    private static int Index(BoardModel board, BubblePos pos) => pos.y * board.boardWidth + pos.x;
}
