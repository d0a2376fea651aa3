namespace Zimbrel.Board;

/// <summary>A booster that clears its whole row when it goes off.</summary>
public class Bubble_Thunder : BoosterBubble
{
    public override Bubble Clone() => new Bubble_Thunder();

    public override BubbleEffect? GetBubbleLoopEffect() => BubbleEffect.BubbleThunderLoopEffect;

    public override BubbleEffect? GetBubblePangEffect() => BubbleEffect.BubbleThunderEffect;

    public override BubbleSprite? GetFrontSprite() => BubbleSprite.BoosterThunder;

    protected override BubbleSound BlastSound => BubbleSound.ZU_in_skill_flare_boom;

    protected override List<ClearResult> GetBlastArea(BubblePos pos, IBubbleBoard board) => GetThunderArea(pos, board);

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
