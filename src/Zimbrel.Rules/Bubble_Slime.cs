namespace Zimbrel.Rules;

/// <summary>
/// A coloured bubble that a match takes only from depth 2 on, or at depth 1 from another slime, so a shot
/// landing right beside it does not take it.
/// </summary>
public class Bubble_Slime : Bubble
{
    public Bubble_Slime(BubbleColor color, BubbleColor additionalColor) : base(color, additionalColor)
    {
    }

    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Slime;

    public override Bubble Clone() => new Bubble_Slime(color, additionalColor);

    public override PopKind Clear()
    {
        base.Clear();
        return PopKind.SlimeCleared;
    }

    public override bool CanChainBubble(Bubble originBubble, Bubble? prevBubble, int depth)
    {
        if (depth <= 1 && prevBubble is not Bubble_Slime)
        {
            return false;
        }

        return base.CanChainBubble(originBubble, prevBubble, depth);
    }
}
