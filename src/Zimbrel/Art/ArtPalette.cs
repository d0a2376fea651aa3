/*
 * Holds the fixed colours that the painters, effect templates and guide lines share. A glossy body
 * is described by a four-shade BubbleTone, built from hex strings by Tone, while metals, sparks,
 * sky and panel are single colours. Painters that start from a BubbleColor go through ToneOf; the
 * others name a field directly. The fields are set once when the class is initialised and are
 * read-only afterwards.
 */
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>The one palette of the game's art: bubble colours, metals, gold and the night sky behind the board.</summary>
public static class ArtPalette
{
    /// <summary>
    /// The shades are also used singly: cannon halos and guide lines take Light, and the shadow
    /// under a bubble's symbol takes Deep, so retuning one shade changes more than the sphere.
    /// </summary>
    public static readonly BubbleTone Red = Tone("#FF8A7A", "#E8383C", "#B0182E", "#6E0B1F");
    public static readonly BubbleTone Orange = Tone("#FFC06A", "#F5842A", "#C24E0E", "#7A2C06");
    public static readonly BubbleTone Yellow = Tone("#FFF3A0", "#F8CD2E", "#D08F0A", "#8A5A04");
    public static readonly BubbleTone Blue = Tone("#8AD2FF", "#2F8DEB", "#1A4FB0", "#0E2C6E");
    public static readonly BubbleTone Green = Tone("#A8EE7A", "#45B94B", "#1E7D35", "#0E4A20");
    public static readonly BubbleTone Purple = Tone("#DDA8FF", "#9D52D8", "#61279C", "#36125E");

    /// <summary>Colourless glass.</summary>
    public static readonly BubbleTone Glass = Tone("#FFFFFF", "#D3DBE6", "#8F9CB2", "#5A6578");

    /// <summary>The editor's random bubble: a slate body that reads as "to be decided".</summary>
    public static readonly BubbleTone Slate = Tone("#9AA6D8", "#59639E", "#343B6E", "#1D2147");

    /// <summary>
    /// ToneOf returns none of these four, because no BubbleColor maps to them; code that wants them
    /// names the field.
    /// </summary>
    public static readonly BubbleTone Bomb = Tone("#6C7390", "#33384E", "#1B1E2C", "#0B0C14");
    public static readonly BubbleTone Storm = Tone("#8FA8FF", "#3B4FC4", "#212C86", "#111752");
    public static readonly BubbleTone Shoot = Tone("#FFB48A", "#F2553A", "#B52A22", "#6A1414");
    public static readonly BubbleTone Gold = Tone("#FFF0A6", "#FCC93A", "#D9921A", "#93580A");

    /// <summary>
    /// SkyTop also colours the dark ring around each bubble of the app icon, so changing it moves
    /// more than the sky.
    /// </summary>
    public static readonly Color Metal = Color.FromHex("#E4E9F0");
    public static readonly Color MetalShade = Color.FromHex("#7D8899");
    public static readonly Color MetalEdge = Color.FromHex("#3B4352");
    public static readonly Color Spark = Color.FromHex("#FFE066");
    public static readonly Color Flame = Color.FromHex("#FF8A2A");
    public static readonly Color SkyTop = Color.FromHex("#2A2A6E");
    public static readonly Color SkyBottom = Color.FromHex("#4B3E98");
    public static readonly Color Panel = Color.FromHex("#FFF4E0");

    /// <summary>The tone of a body colour; the colourless and editor values have their own.</summary>
    public static BubbleTone ToneOf(BubbleColor color) => color switch
    {
        BubbleColor.Red => Red,
        BubbleColor.Orange => Orange,
        BubbleColor.Yellow => Yellow,
        BubbleColor.Blue => Blue,
        BubbleColor.Green => Green,
        BubbleColor.Purple => Purple,
        BubbleColor.Random => Slate,
        _ => Glass,
    };

    /// <summary>
    /// All four arguments are strings, so a swapped pair still compiles; keep them in the order
    /// light, body, dark, deep.
    /// </summary>
    private static BubbleTone Tone(string light, string body, string dark, string deep) =>
        new(Color.FromHex(light), Color.FromHex(body), Color.FromHex(dark), Color.FromHex(deep));
}
