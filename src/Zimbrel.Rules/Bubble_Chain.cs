namespace Zimbrel.Rules;

/// <summary>A coloured bubble held by a chain: the first pop only breaks the chain, the second clears it.</summary>
public class Bubble_Chain : Bubble
{
    public bool isChainClear { get; private set; }

    public Bubble_Chain(BubbleColor color, BubbleColor additionalColor) : base(color, additionalColor)
    {
    }

    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Chain;

    public override Bubble Clone() => new Bubble_Chain(color, additionalColor);

    public override PopKind Clear()
    {
        if (isChainClear)
        {
            return base.Clear();
        }

        isChainClear = true;
        return PopKind.ChainBroken;
    }
}
