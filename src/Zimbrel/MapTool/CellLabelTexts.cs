using System.Globalization;
using Zimbrel.Board;

namespace Zimbrel.MapTool;

/// <summary>
/// The "x,y" labels of empty cells, made once per cell and kept, so scrolling a board back and forth does not
/// make new texts every time a row comes into view. Past <see cref="MaxKept"/> labels, new ones are not kept.
/// </summary>
public static class CellLabelTexts
{
    public const int MaxKept = 200_000;

    private static readonly Dictionary<BubblePos, string> Kept = [];

    public static string For(BubblePos pos)
    {
        if (Kept.TryGetValue(pos, out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, "{0},{1}", pos.x, pos.y);
        if (Kept.Count < MaxKept) Kept[pos] = text;
        return text;
    }
}
