using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// What the engine draws with. Coordinates are screen pixels of the game's screen with y growing upwards;
/// the backend places that screen in its window (scaled, letterboxed) and flips to rows.
/// </summary>
public interface IRenderer
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void Clear(Color color);

    /// <summary>Triangles, three vertices each; no texture draws plain colour.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices);

    /// <summary>
    /// Draws <paramref name="text"/> with its first line's top-left corner at <paramref name="topLeft"/>,
    /// rotated by <paramref name="rotationDegrees"/> about <paramref name="pivot"/>; each glyph shades from
    /// <paramref name="top"/> at its top to <paramref name="bottom"/> at its bottom.
    /// </summary>
    void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot);

    /// <summary>The width of one line of text and the height of a line at this size.</summary>
    Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size);

    /// <summary>Restricts drawing to <paramref name="screenRect"/> intersected with the clip already in force.</summary>
    void PushClip(RectF screenRect);

    void PopClip();

    /// <summary>The last frame drawn, as a texture of the screen's size.</summary>
    Texture CaptureScreen();
}
