
/*
 * Pure text lookups: each method turns a colour or kind into one tooltip line and keeps no state.
 * The palette and cannon panels pass the results to their hints while building. Letters for
 * colours come from the stage converter, while those for kinds are written into the strings here
 * and must be kept in step by hand.
 */
namespace Zimbrel.MapTool;

/// <summary>The tooltip words for every colour, colour mark and kind the palettes offer, with the letters a stage text uses.</summary>
public static class MapToolHintTexts
{
    /// <summary>
    /// The four special values have their own wording; any other colour falls through to its enum
    /// name and letter, so renaming an enum member changes what designers read.
    /// </summary>
    public static string Colour(BubbleColor color) => color switch
    {
        BubbleColor.Null => "Erase: painting empties the cells",
        BubbleColor.None => "Colourless (N): matches no colour; it falls with what holds it",
        BubbleColor.Random => "Random (?): coloured at stage start by the cluster weights",
        BubbleColor.All => "Rainbow (A): joins every match that reaches it",
        _ => $"{color} ({Letter(color)})",
    };

    public static string Mark(BubbleColor color) => color == BubbleColor.Null
        ? "No colour mark"
        : $"{color} mark: the bubble also matches {color.ToString().ToLowerInvariant()} (N:R{Letter(color)} is red marked {color.ToString().ToLowerInvariant()})";

    /// <summary>
    /// Chosen by the bubble's runtime type, with null standing for the plain bubble. A kind without
    /// a line here shows its bare class name instead of failing.
    /// </summary>
    public static string Kind(Bubble? kind) => kind switch
    {
        null => "Plain bubble (N): the chosen colour",
        Bubble_Chain => "Chain (CH): coloured; the first match breaks the chain, the second pops it",
        Bubble_Slime => "Slime (SL): coloured; a direct hit does not pop it, a match through its colour does",
        Bubble_WaterDrop => "Water drop (WA): coloured; pop it twice, and a miss spreads the water",
        Bubble_Cloud => "Cloud (CL): no colour; holds on while any bubble touches it",
        Bubble_Diamond => "Diamond (DI): no colour; cannot break, drops with what holds it",
        Bubble_Blackhole => "Black hole (BL): no colour; swallows a shot that lands beside it and pops nothing",
        Bubble_Bomb => "Bomb (BO): no colour; clears every cell within two steps when it goes off",
        Bubble_Thunder => "Thunder (TH): no colour; clears its whole row when it goes off",
        _ => kind.GetType().Name,
    };

    public static string FirstBall(BubbleColor color) => $"Add a {color.ToString().ToLowerInvariant()} ball to the first balls the cannon loads";

    /// <summary>
    /// The flag picks between two separate weights: for Blue, true starts "Blue cannon weight" and
    /// false "Blue cluster weight".
    /// </summary>
    public static string Weight(BubbleColor color, bool cannon) => cannon
        ? $"{color} cannon weight: how often the cannon loads {color.ToString().ToLowerInvariant()} while it is in view"
        : $"{color} cluster weight: how often random cells become {color.ToString().ToLowerInvariant()}";

    private static string Letter(BubbleColor color) => Stage.StageDataConverter.ColorToString(color);
}
