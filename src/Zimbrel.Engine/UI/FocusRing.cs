using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>The frame drawn around the focused widget: a light band inside a dark one, so it shows on any background.</summary>
internal sealed class FocusRing
{
    private readonly Vertex2D[] quads = new Vertex2D[6 * 8];

    public Color Light { get; set; } = Color.FromHex("#FFE45C");

    public Color Dark { get; set; } = Color.FromHex("#2A1B3D");

    /// <summary>Draws the ring around <paramref name="rect"/>, in screen pixels; <paramref name="scale"/> sizes its bands to the layout.</summary>
    public void Draw(IRenderer renderer, RectF rect, float scale)
    {
        float light = MathF.Max(2f, 5f * scale), dark = MathF.Max(1f, 2.5f * scale), gap = MathF.Max(1f, 4f * scale);
        var inner = Grow(rect, gap);
        var middle = Grow(inner, light);
        Band(0, inner, middle, Light);
        Band(4, middle, Grow(middle, dark), Dark);
        renderer.DrawTriangles(null, quads);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // Four strips between an inner and an outer rectangle.
    private void Band(int first, RectF inner, RectF outer, Color color)
    {
        Quad(first, new(outer.X, inner.Top), new(outer.Right, outer.Top), color);
        Quad(first + 1, new(outer.X, outer.Y), new(outer.Right, inner.Y), color);
        Quad(first + 2, new(outer.X, inner.Y), new(inner.X, inner.Top), color);
        Quad(first + 3, new(inner.Right, inner.Y), new(outer.Right, inner.Top), color);
    }

    private void Quad(int index, Vector2 min, Vector2 max, Color color)
    {
        int i = index * 6;
        quads[i] = new Vertex2D(new(min.X, max.Y), default, color);
        quads[i + 1] = new Vertex2D(max, default, color);
        quads[i + 2] = new Vertex2D(new(max.X, min.Y), default, color);
        quads[i + 3] = quads[i + 2];
        quads[i + 4] = new Vertex2D(min, default, color);
        quads[i + 5] = quads[i];
    }
}
