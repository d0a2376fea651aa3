namespace Zimbrel.UI.Widgets;

/// <summary>The counting rules of a dynamic list, kept apart from the views so they read and test on their own.</summary>
public static class DynamicScrollMath
{
    /// <summary>
    /// The smallest n whose n items reach across the viewport, less one, so items never crowd the edge;
    /// at least 1. A viewport with no size gives 1.
    /// </summary>
    public static int AutoItemCountInLine(float viewportCross, float itemCross)
    {
        int n = 0;
        if (viewportCross > 0 && itemCross > 0) n = (int)MathF.Ceiling(viewportCross / itemCross);
        return Math.Max(1, n - 1);
    }

    /// <summary>Lines needed for <paramref name="dataCount"/> elements, plus the extra last item when there is one.</summary>
    public static int LineCount(int dataCount, bool hasLastItem, int itemCountInLine) =>
        (dataCount + (hasLastItem ? 1 : 0) + itemCountInLine - 1) / Math.Max(1, itemCountInLine);

    /// <summary>Views that cover the viewport along the axis with one spare line at each end.</summary>
    public static int ItemCountInContentRect(int itemCountInLine, float viewportLength, float itemLength) =>
        itemCountInLine * ((itemLength > 0 ? (int)(viewportLength / itemLength) : 0) + 2);

    /// <summary>Padding from a ratio of the viewport, measured to the item's centre.</summary>
    public static float PaddingByRatio(float viewportSize, float ratio, float itemSize) => MathF.Max(0, viewportSize * ratio - itemSize / 2);

    /// <summary>Scale of an item <paramref name="distance"/> from the centre: full at the centre, the minimum half a viewport away.</summary>
    public static float ShrinkScale(float distance, float halfViewport, float minShrinkSize)
    {
        float t = halfViewport > 0 ? Math.Clamp(1 - distance / halfViewport, 0, 1) : 1;
        return minShrinkSize + (1 - minShrinkSize) * t;
    }
}
