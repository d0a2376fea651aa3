namespace Zimbrel.Rules;

/// <summary>Helpers over the playable colours.</summary>
public static class BubbleColors
{
    public const BubbleColor FirstPlayable = BubbleColor.Red;

    public const BubbleColor LastPlayable = BubbleColor.Purple;

    public static bool IsPlayable(BubbleColor color) => color is >= FirstPlayable and <= LastPlayable;

    /// <summary>
    /// The one-letter name of a colour in text boards and tutorial pictures: R O Y B G P for the playable colours,
    /// A for the rainbow, N for colourless; null for any other letter.
    /// </summary>
    public static BubbleColor? FromLetter(char letter) => letter switch
    {
        'R' => BubbleColor.Red,
        'O' => BubbleColor.Orange,
        'Y' => BubbleColor.Yellow,
        'B' => BubbleColor.Blue,
        'G' => BubbleColor.Green,
        'P' => BubbleColor.Purple,
        'A' => BubbleColor.All,
        'N' => BubbleColor.None,
        _ => null,
    };

    /// <summary>The letter <see cref="FromLetter"/> reads back as <paramref name="color"/>.</summary>
    public static char Letter(BubbleColor color) => color switch
    {
        BubbleColor.All => 'A',
        BubbleColor.None => 'N',
        _ => color.ToString()[0],
    };
}
