namespace Zimbrel.Board;

/// <summary>A colourless booster that goes off like a bomb but clears its whole row.</summary>
public class Bubble_Thunder : Bubble
{
    public Bubble_Thunder() : base(BubbleColor.Null, BubbleColor.Null)
    {
    }

    public override bool CanClearByShooting() => true;

    public override Bubble Clone() => new Bubble_Thunder();

    public override BubbleEffect? GetBubbleLoopEffect() => BubbleEffect.BubbleThunderLoopEffect;

    public override BubbleEffect? GetBubblePangEffect() => BubbleEffect.BubbleThunderEffect;

    public override BubbleSprite? GetBubbleSprite() => null;

    public override BubbleSprite? GetFrontSprite() => BubbleSprite.BoosterThunder;

    public override bool IsColoredBubble() => false;

    public override void Clear(BubblePos pos, IBubbleBoard board)
    {
        isClearCompleted = true;
        board.ClearBubbleList(GetThunderArea(pos, board), 0, 0);
        board.PlaySound(BubbleSound.ZU_in_skill_flare_boom);
    }

    public override bool IsClearConditionBubble() => false;

    public override bool CanChainBubble(Bubble originBubble, Bubble? prevBubble, int depth) => false;

    /// <summary>The thunder's cell at depth 0, then the cells to its left and to its right, each counting up from 1.</summary>
    public static List<ClearResult> GetThunderArea(BubblePos pos, IBubbleBoard board)
    {
        var area = new List<ClearResult> { new(0, pos) };
        AddRun(p => p.left);
        AddRun(p => p.right);
        return area;

        void AddRun(Func<BubblePos, BubblePos> step)
        {
            var depth = 1;
            for (var cell = step(pos); board.IsValidPos(cell); cell = step(cell))
            {
                area.Add(new ClearResult(depth++, cell));
            }
        }
    }
}
