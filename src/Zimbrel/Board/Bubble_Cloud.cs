namespace Zimbrel.Board;

/// <summary>
/// A colourless bubble that holds itself, and everything hanging from it, while any neighbour cell is filled.
/// </summary>
public class Bubble_Cloud : ColorlessBubble
{
    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Cloud;

    public override bool IsPlayDropAnimation() => false;

    public override Bubble Clone() => new Bubble_Cloud();

    public override BubbleAnimation GetBubbleAnimation() => BubbleAnimation.BubbleCloudAnim;

    public override BubbleEffect? GetBubbleLoopEffect() => BubbleEffect.BubbleCloudLoopEffect;

    public override BubbleEffect? GetBubblePangEffect() => BubbleEffect.BubbleCloudEffect;

    public override BubbleSprite? GetFrontSprite() => BubbleSprite.ObstacleCloud;

    public override bool CanDrop(BubblePos pos, IBubbleBoard board) =>
        !pos.GetNearPosList().Exists(board.IsBubbleFilledPos);
}
