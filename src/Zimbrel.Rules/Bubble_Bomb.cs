namespace Zimbrel.Rules;

/// <summary>A booster that clears every cell within two steps when it goes off.</summary>
public class Bubble_Bomb : BoosterBubble
{
    public const int bombAreaSize = 2;

    public override Bubble Clone() => new Bubble_Bomb();

    protected override PopKind BlastKind => PopKind.Blast;

    public override bool GetBlastArea(BubblePos pos, BoardModel board, List<ClearResult> area)
    {
        GetBombArea(pos, board, area);
        return true;
    }

    /// <summary>
    /// Adds every board cell within <see cref="bombAreaSize"/> steps, empty ones included, each once with its
    /// smallest depth, in the order a depth-first walk over the neighbour order reaches them.
    /// </summary>
    public static void GetBombArea(BubblePos pos, BoardModel board, List<ClearResult> area)
    {
        int start = area.Count;
        Search(pos, 0);

        void Search(BubblePos cell, int depth)
        {
            if (depth > bombAreaSize || !board.IsValidPos(cell))
            {
                return;
            }

            int index = IndexOf(cell);
            if (index >= 0)
            {
                if (area[index].depth <= depth)
                {
                    return;
                }

                area[index] = new ClearResult(depth, cell);
            }
            else
            {
                area.Add(new ClearResult(depth, cell));
            }

            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                Search(cell.GetNearPos(i), depth + 1);
            }
        }

        // The area is at most 19 cells: a scan beats a map and keeps the blast free of garbage.
        int IndexOf(BubblePos cell)
        {
            for (int i = start; i < area.Count; i++)
            {
                if (area[i].pos == cell) return i;
            }
            return -1;
        }
    }
}
