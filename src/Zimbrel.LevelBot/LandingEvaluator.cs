using Zimbrel.Board;

namespace Zimbrel.LevelBot;

/// <summary>
/// Judges a landing as a player would before firing: how many bubbles the match would pop, how many would
/// fall with it, and, for a landing that pops nothing, whether it at least sits with its own colour high up
/// rather than hanging low, alone, under the rest (a player-like judge, made without <c>readsHeight</c>, only
/// prefers its own colour there). It reads the board and changes nothing.
/// </summary>
public sealed class LandingEvaluator(bool readsHeight = true)
{
    private const int ColourSlots = (int)BubbleColor.All + 1;

    private Bubble?[] cells = [];

    // Many angles of a fan come to rest in the same cell: each cell and colour is judged once a turn.
    private float[] judged = [];
    private int[] mark = [];
    private BubblePos[] queue = [];
    private int[] depthOf = [];
    private int stamp;
    private int width;
    private int height;

    /// <summary>Copies the board's cells, once per turn.</summary>
    public void Load(GameBoard board)
    {
        width = board.boardWidth;
        // One spare row: a ball may come to rest under the last one.
        height = board.boardHeight + 1;
        int size = width * height;
        if (cells.Length < size)
        {
            cells = new Bubble?[size];
            mark = new int[size];
            queue = new BubblePos[size];
            depthOf = new int[size];
            judged = new float[size * ColourSlots];
            stamp = 0;
        }
        Array.Fill(judged, float.NaN, 0, size * ColourSlots);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) cells[y * width + x] = y < board.boardHeight ? board.GetBubbleData(new BubblePos(x, y)) : null;
        }
    }

    /// <summary>The value of a <paramref name="color"/> ball coming to rest in <paramref name="pos"/>.</summary>
    public float Evaluate(GameBoard board, BubblePos pos, BubbleColor color)
    {
        if (pos.x < 0 || pos.x >= width || pos.y < 0 || pos.y >= height || (int)color >= ColourSlots) return float.NegativeInfinity;
        int index = pos.y * width + pos.x;
        ref float known = ref judged[index * ColourSlots + (int)color];
        if (float.IsNaN(known)) known = Judge(board, pos, index, color);
        return known;
    }

    /// <summary>Whether a <paramref name="color"/> ball coming to rest in <paramref name="pos"/> would make a match.</summary>
    public bool WouldPop(BubblePos pos, BubbleColor color)
    {
        if (pos.x < 0 || pos.x >= width || pos.y < 0 || pos.y >= height) return false;
        int index = pos.y * width + pos.x;
        var before = cells[index];
        var landed = new Bubble(color, BubbleColor.Null);
        cells[index] = landed;
        int popped = Match(pos, landed);
        cells[index] = before;
        return popped >= BoardRules.minChainCount;
    }

    private float Judge(GameBoard board, BubblePos pos, int index, BubbleColor color)
    {
        var before = cells[index];
        var landed = new Bubble(color, BubbleColor.Null);
        cells[index] = landed;
        int popped = Match(pos, landed);
        float value;
        if (popped >= BoardRules.minChainCount)
        {
            int fallen = CountFallen(board);
            value = 20f * popped + 30f * fallen + 40f;
        }
        else
        {
            int friends = SameColourNeighbours(pos, color);
            int blasts = Blasts(pos);
            // A lone low bubble narrows every later shot; one beside its colour is half a match.
            value = blasts * 120f + friends * (friends >= 1 ? 14f : 0f) - (readsHeight ? pos.y * 2.5f : 0f) - (friends == 0 ? 25f : 0f);
        }
        cells[index] = before;
        return value;
    }

    private int Match(BubblePos start, Bubble origin)
    {
        stamp++;
        int head = 0, tail = 0;
        Take(start, 0, ref tail);
        while (head < tail)
        {
            var pos = queue[head];
            int depth = depthOf[head] + 1;
            var prev = cells[pos.y * width + pos.x];
            head++;
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = pos.GetNearPos(i);
                if (!Inside(next) || mark[next.y * width + next.x] == stamp) continue;
                var bubble = cells[next.y * width + next.x];
                if (bubble == null || !bubble.CanChainBubble(origin, prev, depth)) continue;
                Take(next, depth, ref tail);
            }
        }
        return tail;
    }

    // After a match (marked with the current stamp) pops: every bubble no chain joins to row 0 or to a bubble that holds.
    private int CountFallen(GameBoard board)
    {
        int popStamp = stamp;
        stamp++;
        int top = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (cells[i] == null || mark[i] == popStamp || mark[i] == stamp) continue;
                if (y == 0 || (y < board.boardHeight && !cells[i]!.CanDrop(new BubblePos(x, y), board.Model)))
                {
                    mark[i] = stamp;
                    queue[top++] = new BubblePos(x, y);
                }
            }
        }
        while (top > 0)
        {
            var pos = queue[--top];
            for (int n = 0; n < BubblePos.NearPosCount; n++)
            {
                var next = pos.GetNearPos(n);
                if (!Inside(next)) continue;
                int i = next.y * width + next.x;
                if (cells[i] == null || mark[i] == popStamp || mark[i] == stamp) continue;
                mark[i] = stamp;
                queue[top++] = next;
            }
        }
        int fallen = 0;
        for (int i = 0; i < width * height; i++)
        {
            if (cells[i] != null && mark[i] != popStamp && mark[i] != stamp) fallen++;
        }
        return fallen;
    }

    private int SameColourNeighbours(BubblePos pos, BubbleColor color)
    {
        int count = 0;
        for (int i = 0; i < BubblePos.NearPosCount; i++)
        {
            var next = pos.GetNearPos(i);
            if (Inside(next) && cells[next.y * width + next.x] is { } b && b.IsColoredBubble() && b.GetColor() == color) count++;
        }
        return count;
    }

    private int Blasts(BubblePos pos)
    {
        int count = 0;
        for (int i = 0; i < BubblePos.NearPosCount; i++)
        {
            var next = pos.GetNearPos(i);
            if (Inside(next) && cells[next.y * width + next.x] is { } b && b.CanClearByShooting()) count++;
        }
        return count;
    }

    private void Take(BubblePos pos, int depth, ref int tail)
    {
        mark[pos.y * width + pos.x] = stamp;
        queue[tail] = pos;
        depthOf[tail] = depth;
        tail++;
    }

    private bool Inside(BubblePos pos) => pos.x >= 0 && pos.x < width && pos.y >= 0 && pos.y < height;
}
