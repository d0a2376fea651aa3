using System.Collections.Concurrent;
using System.Globalization;

namespace Zimbrel.MapTool;

/// <summary>
/// The "x,y" labels of empty cells, made once per cell and kept, so scrolling a board back and forth does not
/// make new texts every time a row comes into view. Past <see cref="MaxKept"/> labels, new ones are not kept.
/// </summary>
public static class CellLabelTexts
{
    public const int MaxKept = 200_000;

    // A cache safe to share: a cell's label never changes, and two runtimes on two threads may fill it at once.
    private static readonly ConcurrentDictionary<BubblePos, string> Kept = new();

    public static string For(BubblePos pos)
    {
        if (Kept.TryGetValue(pos, out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, "{0},{1}", pos.x, pos.y);
        // Only a label not kept yet comes here, so counting the cache (it takes its locks) stays off the common path.
        if (Kept.Count < MaxKept) Kept.TryAdd(pos, text);
        return text;
    }
}
