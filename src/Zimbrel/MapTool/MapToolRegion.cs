
namespace Zimbrel.MapTool;

/// <summary>A rectangle of cells, columns <see cref="Left"/> to <see cref="Right"/> and rows <see cref="Top"/> to <see cref="Bottom"/>, both ends in.</summary>
public readonly record struct MapToolRegion(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left + 1;

    public int Height => Bottom - Top + 1;

    /// <summary>The rectangle two corner cells span, whichever way it was dragged.</summary>
    public static MapToolRegion Between(BubblePos a, BubblePos b) =>
        new(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Max(a.x, b.x), Math.Max(a.y, b.y));

    public bool Contains(BubblePos pos) => pos.x >= Left && pos.x <= Right && pos.y >= Top && pos.y <= Bottom;

    /// <summary>The part inside a board of <paramref name="width"/> × <paramref name="height"/>, or null when none is.</summary>
    public MapToolRegion? ClippedTo(int width, int height)
    {
        var clipped = new MapToolRegion(Math.Max(0, Left), Math.Max(0, Top), Math.Min(width - 1, Right), Math.Min(height - 1, Bottom));
        return clipped.Left > clipped.Right || clipped.Top > clipped.Bottom ? null : clipped;
    }
}
