namespace Zimbrel.Rules;

/// <summary>Makes the bubble an editor palette choice places.</summary>
public static class BubbleFactory
{
    /// <summary>
    /// A copy of the chosen kind (a plain bubble when none is chosen) in the chosen colours. Colourless kinds
    /// ignore the colours; a coloured choice without a colour places nothing.
    /// </summary>
    public static Bubble? GetObstacleBubble(Bubble? bubble, BubbleColor color, BubbleColor additionalColor)
    {
        var result = bubble?.Clone() ?? new Bubble(color, additionalColor);
        if (!result.IsColoredBubble())
        {
            return result;
        }

        if (color == BubbleColor.Null)
        {
            return null;
        }

        result.SetColor(color);
        result.SetAdditionalColor(additionalColor);
        return result;
    }
}
