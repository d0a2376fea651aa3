namespace Zimbrel.Rules;

/// <summary>A colourless bubble that swallows a shot which cleared nothing and landed beside it.</summary>
public class Bubble_Blackhole : ColorlessBubble
{
    /// <summary>Seconds the swallowed bubble takes to vanish into the hole.</summary>
    public const float animationDuration = 0.9f;

    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Blackhole;

    public override Bubble Clone() => new Bubble_Blackhole();

    public override bool IsExistClearFailEvent() => true;

    public override ClearFailChange ClearFailEvent(BubblePos myPos, BubblePos cannonBallPos, ClearFailContext context)
    {
        if (!myPos.IsNearPos(cannonBallPos)) return default;
        context.Board.RemoveBubble(cannonBallPos);
        context.Board.RemoveClearedLine();
        return new ClearFailChange(ClearFailChangeKind.Swallowed, cannonBallPos, myPos);
    }
}
