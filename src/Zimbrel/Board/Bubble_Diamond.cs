namespace Zimbrel.Board;

/// <summary>A colourless bubble that popping never removes; it leaves the board only by falling.</summary>
public class Bubble_Diamond : ColorlessBubble
{
    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Diamond;

    public override Bubble Clone() => new Bubble_Diamond();

    public override BubbleEffect? GetBubblePangEffect() => BubbleEffect.BubbleDiamondEffect;

    public override BubbleSprite? GetFrontSprite() => BubbleSprite.ObstacleDiamond;

    public override void Clear(BubblePos pos, IBubbleBoard board)
    {
        // A blast shows its effect on the diamond, but the diamond stays.
    }
}
