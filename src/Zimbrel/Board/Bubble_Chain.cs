/*
 * Wears down in two pops, with isChainClear choosing the effects and front picture, and Clear
 * deferring to the base bubble only once it is set.
 */
namespace Zimbrel.Board;

/// <summary>A coloured bubble held by a chain: the first pop only breaks the chain, the second clears it.</summary>
public class Bubble_Chain : Bubble
{
    public bool isChainClear { get; private set; }

    public Bubble_Chain(BubbleColor color, BubbleColor additionalColor) : base(color, additionalColor)
    {
    }

    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Chain;

    public override Bubble Clone() => new Bubble_Chain(color, additionalColor);

    public override BubbleEffect? GetBubbleLoopEffect() => isChainClear ? null : BubbleEffect.BubbleChainLoopEffect;

    /// <summary>
    /// Depends on being read before Clear, which flips the flag and would turn the chain's effect
    /// into the colour's.
    /// </summary>
    public override BubbleEffect? GetBubblePangEffect() =>
        isChainClear ? base.GetBubblePangEffect() : BubbleEffect.BubbleChainEffect;

    public override BubbleSprite? GetFrontSprite() => isChainClear ? null : BubbleSprite.ObstacleChain;

    public override void Clear(BubblePos pos, IBubbleBoard board)
    {
        if (isChainClear)
        {
            base.Clear(pos, board);
            return;
        }

        // isClearCompleted is left false, so IsClearComplete turns true only on the second pop.
        isChainClear = true;
        board.PlaySound(BubbleSound.ZU_in_ob_chain);
    }
}
