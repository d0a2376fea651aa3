namespace Zimbrel.Rules;

/// <summary>
/// The kinds without colour: made with no colours, drawn without a body, never matched and not counted for
/// clearing the stage.
/// </summary>
public abstract class ColorlessBubble : Bubble
{
    protected ColorlessBubble() : base(BubbleColor.Null, BubbleColor.Null)
    {
    }

    public override bool IsColoredBubble() => false;

    public override bool IsClearConditionBubble() => false;

    public override bool CanChainBubble(Bubble originBubble, Bubble? prevBubble, int depth) => false;
}
