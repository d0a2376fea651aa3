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
        var byPos = new Dictionary<BubblePos, ClearResult>();
        Search(pos, 0);
        return area;

        void Search(BubblePos cell, int depth)
        {
            if (depth > bombAreaSize || !board.IsValidPos(cell))
            {
                return;
            }

            if (byPos.TryGetValue(cell, out var known))
            {
                if (known.depth <= depth)
                {
                    return;
                }

                known.depth = depth;
            }
            else
            {
                var entry = new ClearResult(depth, cell);
                byPos.Add(cell, entry);
                area.Add(entry);
            }

            foreach (var next in cell.GetNearPosList())
            {
                Search(next, depth + 1);
            }
        }
    }
}
