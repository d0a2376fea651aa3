namespace Zimbrel.Board;

/// <summary>The colour-keyed lookups of the bubble sprite table, answered with the names the art layer maps.</summary>
public static class BubbleArtKeys
{
    /// <summary>The body picture of a colour; every value from Null to All has one.</summary>
    public static BubbleSprite? GetBubbleSprite(BubbleColor color) =>
        color is >= BubbleColor.Null and <= BubbleColor.All ? (BubbleSprite)(int)color : null;

    /// <summary>The marker of an additional colour; only the playable colours have one.</summary>
    public static BubbleSprite? GetBubbleAdditionalColorSprite(BubbleColor color) =>
        BubbleColors.IsPlayable(color)
            ? BubbleSprite.AdditionalColorRed + (color - BubbleColors.FirstPlayable)
            : null;

    /// <summary>The pop effect of a plain bubble of the colour: None, the playable colours and the rainbow.</summary>
    public static BubbleEffect? GetNormalPangEffect(BubbleColor color) => color switch
    {
        BubbleColor.None => BubbleEffect.BubbleNoneEffect,
        BubbleColor.Red => BubbleEffect.BubbleRedEffect,
        BubbleColor.Orange => BubbleEffect.BubbleOrangeEffect,
        BubbleColor.Yellow => BubbleEffect.BubbleYellowEffect,
        BubbleColor.Blue => BubbleEffect.BubbleBlueEffect,
        BubbleColor.Green => BubbleEffect.BubbleGreenEffect,
        BubbleColor.Purple => BubbleEffect.BubblePurpleEffect,
        BubbleColor.All => BubbleEffect.BubbleRainbowEffect,
        _ => null,
    };
}
