using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// Where the game screen sits in the window: the reference aspect scaled to fit, centred, with bars on the
/// two sides it does not fill. The game screen is the area's size in window pixels (so text and edges are
/// drawn at real pixel size); its coordinates grow upwards from the area's lower-left corner.
/// </summary>
/// <param name="Area">The game screen in window pixels; empty while the window has no size (minimised).</param>
/// <param name="Scale">Game screen pixels per reference pixel.</param>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, PixelRect Area, float Scale)
{
    public bool IsEmpty => Area.IsEmpty;

    public static Letterbox Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(referenceWidth), "The reference resolution needs a positive size.");
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(Math.Max(windowWidth, 0), Math.Max(windowHeight, 0), default, 0f);
        float scale = MathF.Min((float)windowWidth / referenceWidth, (float)windowHeight / referenceHeight);
        int width = Math.Clamp((int)MathF.Round(referenceWidth * scale), 1, windowWidth);
        int height = Math.Clamp((int)MathF.Round(referenceHeight * scale), 1, windowHeight);
        var area = new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
        return new Letterbox(windowWidth, windowHeight, area, scale);
    }

    /// <summary>A window pixel position (y down) as a game screen position (y up from the area's bottom).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - Area.X, Area.Bottom - window.Y);

    public Vector2 ScreenToWindow(Vector2 screen) => new(Area.X + screen.X, Area.Bottom - screen.Y);

    public bool Contains(Vector2 window) =>
        window.X >= Area.X && window.X < Area.Right && window.Y >= Area.Y && window.Y < Area.Bottom;

    /// <summary>A game screen rectangle as whole window pixels, cut to the area (so a clip never reaches the bars).</summary>
    public PixelRect ScreenToWindow(RectF screen)
    {
        int x0 = (int)MathF.Round(Area.X + screen.X);
        int x1 = (int)MathF.Round(Area.X + screen.Right);
        int y0 = (int)MathF.Round(Area.Bottom - screen.Top);
        int y1 = (int)MathF.Round(Area.Bottom - screen.Y);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0).Intersect(Area);
    }
}
