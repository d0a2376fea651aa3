namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>A rectangle of whole window pixels; (X, Y) is the top-left corner in window rows (y down).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The smallest rectangle holding both. An empty one holds nothing, wherever it lies: a changed area wholly
    /// off the screen (a bubble fallen past the bottom) cuts to an empty rectangle outside the window, and
    /// stretching the union to it made the partial copy reach past the window, which the display server refuses.
    /// </summary>
    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        return new PixelRect(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }

    /// <summary>The overlap of two rectangles; empty when they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(Right, other.Right), y1 = Math.Min(Bottom, other.Bottom);
        return x1 <= x0 || y1 <= y0 ? new PixelRect(x0, y0, 0, 0) : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
