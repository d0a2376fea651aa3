namespace Zimbrel.Board;

/// <summary>A booster that clears every cell within two steps when it goes off.</summary>
public class Bubble_Bomb : BoosterBubble
{
    public static readonly int bombAreaSize = 2;

    public override Bubble Clone() => new Bubble_Bomb();

    public override BubbleEffect? GetBubbleLoopEffect() => BubbleEffect.BubbleBombLoopEffect;

    public override BubbleEffect? GetBubblePangEffect() => BubbleEffect.BubbleBombEffect;

    public override BubbleSprite? GetFrontSprite() => BubbleSprite.BoosterBomb;

    protected override BubbleSound BlastSound => BubbleSound.ZU_in_skill_bomb_boom;

    protected override List<ClearResult> GetBlastArea(BubblePos pos, IBubbleBoard board) => GetBombArea(pos, board);

    /// <summary>
    /// Every board cell within <see cref="bombAreaSize"/> steps, empty ones included, each once with its
    /// smallest depth, in the order a depth-first walk over the neighbour order reaches them.
    /// </summary>
    public static List<ClearResult> GetBombArea(BubblePos pos, IBubbleBoard board)
    {
        var area = new List<ClearResult>();
        var byPos = new Dictionary<BubblePos, int>();
        Search(pos, 0);
        return area;

        void Search(BubblePos cell, int depth)
        {
            if (depth > bombAreaSize || !board.IsValidPos(cell))
            {
                return;
            }

            if (byPos.TryGetValue(cell, out int index))
            {
                if (area[index].depth <= depth)
                {
                    return;
                }

                area[index] = new ClearResult(depth, cell);
            }
            else
            {
                byPos.Add(cell, area.Count);
                area.Add(new ClearResult(depth, cell));
            }

            foreach (var next in cell.GetNearPosList())
            {
                Search(next, depth + 1);
            }
        }
    }
}
