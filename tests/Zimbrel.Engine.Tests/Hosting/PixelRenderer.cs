using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Tests.Hosting;

/// <summary>
/// A small software renderer that keeps its picture, for comparing a frame redrawn in part with one drawn whole:
/// triangles are filled by pixel centres in their first vertex's colour (a texture tints by its name, so two
/// pictures differ) and blended over what is there; text fills its measured box. Scissored by clips and by the
/// area a partial frame redraws, as the window's renderer is.
/// </summary>
internal sealed class PixelRenderer(int width, int height) : IPartialRenderer
{
    private readonly List<(int X0, int Y0, int X1, int Y1)> clips = [];
    private (int X0, int Y0, int X1, int Y1)? redraw;

    public int ScreenWidth => width;

    public int ScreenHeight => height;

    public bool KeepsPicture => true;

    /// <summary>Textures are sampled (nearest texel) for their colour and alpha, instead of tinting by name.</summary>
    public bool SamplesTextures { get; set; }

    /// <summary>Textured quads are cut to what their picture paints, as the window's renderer cuts them.</summary>
    public bool CutsClearMargins { get; set; }

    private Vertex2D[] cutQuads = new Vertex2D[6];

    /// <summary>RGB, each 0 to 255, row 0 at the bottom.</summary>
    public Vector3[] Pixels { get; } = new Vector3[width * height];

    /// <summary>Pixels the areas of partial frames covered since the last <see cref="BeginFrame"/>.</summary>
    public long RedrawnPixels { get; private set; }

    public List<RectF> Areas { get; } = [];

    public void BeginFrame()
    {
        redraw = null;
        RedrawnPixels = 0;
        Areas.Clear();
        clips.Clear();
    }

    public void RedrawOnly(RectF screenRect)
    {
        var r = Whole(screenRect);
        redraw = r;
        Areas.Add(screenRect);
        RedrawnPixels += (long)Math.Max(0, r.X1 - r.X0) * Math.Max(0, r.Y1 - r.Y0);
    }

    public void Clear(Color color)
    {
        var (x0, y0, x1, y1) = Limit((0, 0, width, height), clipped: false);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) Pixels[y * width + x] = new Vector3(color.R8, color.G8, color.B8);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        if (CutsClearMargins && texture != null) vertices = QuadTrim.Trim(texture, vertices, ref cutQuads);
        var (cx0, cy0, cx1, cy1) = Limit((0, 0, width, height), clipped: true);
        for (int t = 0; t + 2 < vertices.Length; t += 3)
        {
            Vector2 a = vertices[t].Position, b = vertices[t + 1].Position, c = vertices[t + 2].Position;
            var colour = vertices[t].Color;
            var rgb = new Vector3(colour.R8, colour.G8, colour.B8) * (SamplesTextures ? Vector3.One : Tint(texture));
            float alpha = colour.A8 / 255f;
            int x0 = Math.Max(cx0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(cx1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(cy0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(cy1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            float area = Edge(a, b, c);
            if (area == 0) continue;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                    if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                    ref var pixel = ref Pixels[y * width + x];
                    if (SamplesTextures && texture != null)
                    {
                        var (texel, texelAlpha) = Sample(texture, vertices[t].Uv * w0 + vertices[t + 1].Uv * w1 + vertices[t + 2].Uv * w2);
                        pixel = rgb * texel * alpha * texelAlpha + pixel * (1 - alpha * texelAlpha);
                        continue;
                    }
                    pixel = rgb * alpha + pixel * (1 - alpha);
                }
        }
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot)
    {
        var measured = MeasureText(font, text, size);
        var box = new RectF(topLeft.X, topLeft.Y - measured.Y, measured.X, measured.Y);
        Span<Vertex2D> quad =
        [
            new(new(box.X, box.Y), default, top), new(new(box.Right, box.Y), default, top), new(new(box.Right, box.Top), default, top),
            new(new(box.X, box.Y), default, top), new(new(box.Right, box.Top), default, top), new(new(box.X, box.Top), default, top),
        ];
        DrawTriangles(null, quad);
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size) => HeadlessTextMeasurer.Instance.Measure(font, text, size);

    public void PushClip(RectF screenRect)
    {
        var r = Whole(screenRect);
        if (clips.Count > 0)
        {
            var o = clips[^1];
            r = (Math.Max(r.X0, o.X0), Math.Max(r.Y0, o.Y0), Math.Min(r.X1, o.X1), Math.Min(r.Y1, o.Y1));
        }
        clips.Add(r);
    }

    public void PopClip() => clips.RemoveAt(clips.Count - 1);

    public Texture CaptureScreen() => throw new NotSupportedException("Compare Pixels instead.");

    // The nearest texel: its colour as 0..1 and its alpha.
    private static (Vector3 Colour, float Alpha) Sample(Texture texture, Vector2 uv)
    {
        int x = Math.Clamp((int)MathF.Floor(uv.X * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)MathF.Floor(uv.Y * texture.Height), 0, texture.Height - 1);
        var p = texture.Pixels.AsSpan((y * texture.Width + x) * 4, 4);
        return (new Vector3(p[0], p[1], p[2]) / 255f, p[3] / 255f);
    }

    // Each texture tints by a hash of its name, so a frame that swaps pictures shows it.
    private static Vector3 Tint(Texture? texture)
    {
        if (texture == null) return Vector3.One;
        int h = texture.Name.GetHashCode(StringComparison.Ordinal);
        return new Vector3(0.5f + (h & 0xFF) / 510f, 0.5f + ((h >> 8) & 0xFF) / 510f, 0.5f + ((h >> 16) & 0xFF) / 510f);
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // The whole pixels a rectangle covers, rounded as the window's renderer rounds.
    private (int X0, int Y0, int X1, int Y1) Whole(RectF r) =>
        (Math.Clamp((int)MathF.Round(r.X), 0, width), Math.Clamp((int)MathF.Round(r.Y), 0, height), Math.Clamp((int)MathF.Round(r.Right), 0, width), Math.Clamp((int)MathF.Round(r.Top), 0, height));

    private (int X0, int Y0, int X1, int Y1) Limit((int X0, int Y0, int X1, int Y1) r, bool clipped)
    {
        if (clipped && clips.Count > 0) r = Cut(r, clips[^1]);
        return redraw is { } only ? Cut(r, only) : r;
    }

    private static (int, int, int, int) Cut((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        (Math.Max(a.X0, b.X0), Math.Max(a.Y0, b.Y0), Math.Min(a.X1, b.X1), Math.Min(a.Y1, b.Y1));
}
