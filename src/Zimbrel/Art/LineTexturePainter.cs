using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The repeating textures of the guide lines. Each is its own texture because a line tiles it along its
/// length. u runs along the line (the way the ball flies), v across it.
/// </summary>
public static class LineTexturePainter
{
    /// <summary>One round dot per repetition: a square texture, so dots sit one line width apart.</summary>
    public static Texture Dot() => Paint("guide_dot", 32, 32, p =>
    {
        p.Fill(Shapes.Circle(p.Center, 12f), Paints.Radial(p.Center, 12f, new Gradient((0f, Color.White.WithAlpha(0.6f)), (1f, Color.White.WithAlpha(0f)))));
        p.Fill(Shapes.Circle(p.Center, 8f), Color.White);
    });

    /// <summary>One chevron per repetition, pointing the way the shot flies.</summary>
    public static Texture Chevron() => Paint("guide_chevron", 32, 32, p =>
    {
        var c = p.Center;
        p.Fill(Shapes.Union(Shapes.Capsule(c + new Vector2(-5, 9), c + new Vector2(5, 0), 3.2f), Shapes.Capsule(c + new Vector2(-5, -9), c + new Vector2(5, 0), 3.2f)), Color.White);
    });

    /// <summary>A band with a bright core and soft edges, for the connected lines.</summary>
    public static Texture Band() => Paint("guide_band", 32, 32, p =>
        p.Fill(Shapes.RoundedBox(p.Center, new Vector2(20f, 11f), 0), Paints.Linear(new Vector2(0, 32), Vector2.Zero,
            new Gradient((0.1f, Color.White.WithAlpha(0f)), (0.35f, Color.White.WithAlpha(0.85f)), (0.5f, Color.White), (0.65f, Color.White.WithAlpha(0.85f)), (0.9f, Color.White.WithAlpha(0f))))));

    /// <summary>The rainbow's band: the hues in stripes across the line.</summary>
    public static Texture RainbowBand() => Paint("guide_rainbow", 32, 32, p =>
    {
        for (int i = 0; i < 6; i++)
        {
            var tone = ArtPalette.ToneOf(BubbleColors.FirstPlayable + i);
            p.Fill(Shapes.RoundedBox(new Vector2(16f, 26f - i * 4f), new Vector2(20f, 2.1f), 0), tone.Light);
        }
    });

    /// <summary>A zigzag of lightning that meets itself across the seam, for the thunder ball's connected line.</summary>
    public static Texture Zigzag() => Paint("guide_zigzag", 64, 32, p =>
    {
        var points = new[] { new Vector2(-16, 6), new Vector2(0, 16), new Vector2(16, 26), new Vector2(48, 6), new Vector2(64, 16), new Vector2(80, 26) };
        var glow = new IShape[points.Length - 1];
        for (int i = 0; i < glow.Length; i++) glow[i] = Shapes.Capsule(points[i], points[i + 1], 2.4f);
        var bolt = Shapes.Union(glow);
        p.Fill(Shapes.Grow(bolt, 3f), Paints.Solid(Color.White.WithAlpha(0.45f)), 1f, 4f);
        p.Fill(bolt, Color.White);
    });

    /// <summary>The moving glow: one soft bright spot in a strip four widths long.</summary>
    public static Texture Glow() => Paint("guide_glow", 128, 32, p =>
        p.Fill(Shapes.Ellipse(p.Center, new Vector2(40f, 12f)), Paints.Radial(p.Center, 40f,
            new Gradient((0f, Color.White), (0.3f, Color.White.WithAlpha(0.5f)), (1f, Color.White.WithAlpha(0f)))), 1f, 6f));

    private static Texture Paint(string name, int width, int height, Action<Painter> paint)
    {
        var surface = new PaintSurface(width, height);
        paint(new Painter(surface, 0, 0, width, height));
        return surface.ToTexture(name);
    }
}
