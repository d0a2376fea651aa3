namespace Zimbrel.Board;

/// <summary>
/// Names of the pop and looping effects of bubbles; the art layer maps each to its pooled effect template.
/// Members follow the entries of the bubble sprite table.
/// </summary>
public enum BubbleEffect
{
    BubbleNoneEffect,
    BubbleRedEffect,
    BubbleOrangeEffect,
    BubbleYellowEffect,
    BubbleBlueEffect,
    BubbleGreenEffect,
    BubblePurpleEffect,
    BubbleRainbowEffect,
    BubbleChainEffect,
    BubbleSlimeEffect,
    BubbleBombEffect,
    BubbleThunderEffect,
    BubbleShootEffect,
    BubbleWaterDropEffect,
    BubbleDiamondEffect,
    BubbleCloudEffect,

    BubbleChainLoopEffect,
    BubbleBombLoopEffect,
    BubbleThunderLoopEffect,
    BubbleCloudLoopEffect,
}
