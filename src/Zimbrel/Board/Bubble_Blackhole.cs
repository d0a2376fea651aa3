/*
 * Supplies the black hole's looks and its answer to a shot that cleared nothing: a shot in a
 * neighbouring cell has its own view start the swallow, given this bubble's view and cell.
 */
namespace Zimbrel.Board;

/// <summary>A colourless bubble that swallows a shot which cleared nothing and landed beside it.</summary>
public class Bubble_Blackhole : ColorlessBubble
{
    public static readonly float animationDuration = 0.9f;

    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Blackhole;

    public override Bubble Clone() => new Bubble_Blackhole();

    public override BubbleAnimation GetBubbleAnimation() => BubbleAnimation.BubbleBlackholeAnim;

    public override BubbleEffect? GetBubblePangEffect() => null;

    public override BubbleSprite? GetFrontSprite() => BubbleSprite.ObstacleBlackHole;

    public override bool IsExistClearFailEvent() => true;

    public override void ClearFailEvent(IBubbleView myBubble, BubblePos myPos, BubblePos cannonBallPos,
        IBubbleView cannonBallBubble, IBubbleBoard board)
    {
        // Neighbours depend on the row: from (2, 1), an odd row, downRight is (3, 2), so a shot
        // there is swallowed.
        if (myPos.IsNearPos(cannonBallPos))
        {
            cannonBallBubble.StartSwallow(myBubble, myPos, animationDuration);
        }
    }
}
