namespace Zimbrel.Board;

/// <summary>A colourless booster that goes off when a shot lands on or beside it, clearing every cell within two steps.</summary>
public class Bubble_Bomb : Bubble
{
    public static readonly int bombAreaSize = 2;

    public Bubble_Bomb() : base(BubbleColor.Null, BubbleColor.Null)
    {
    }

    public override bool CanClearByShooting() => true;

    public override Bubble Clone() => new Bubble_Bomb();

    public override BubbleEffect? GetBubbleLoopEffect() => BubbleEffect.BubbleBombLoopEffect;

    public override BubbleEffect? GetBubblePangEffect() => BubbleEffect.BubbleBombEffect;

    public override BubbleSprite? GetBubbleSprite() => null;

    public override BubbleSprite? GetFrontSprite() => BubbleSprite.BoosterBomb;

    public override bool IsColoredBubble() => false;

    /// <summary>The bomb leaves at once (with its score); its area pops together about a frame later.</summary>
    public override void Clear(BubblePos pos, IBubbleBoard board)
    {
        isClearCompleted = true;
        board.ClearBubbleList(GetBombArea(pos, board), 0, 0);
        board.PlaySound(BubbleSound.ZU_in_skill_bomb_boom);
    }

    public override bool IsClearConditionBubble() => false;

    public override bool CanChainBubble(Bubble originBubble, Bubble? prevBubble, int depth) => false;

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
