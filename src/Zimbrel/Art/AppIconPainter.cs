using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The game's own icon, for the window, the desktop menu and every package: three glossy bubbles on a rounded
/// tile of the night sky. Below 48 pixels the symbols and the rim are left out, so the small sizes stay clear.
/// </summary>
public static class AppIconPainter
{
    /// <summary>The sizes packages and the desktop ask for: a constant table, read-only, shared by every runtime.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512];

    public const int SmallestSize = 16;
    public const int LargestSize = 1024;

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> as straight-alpha RGBA, top row first.</summary>
    public static byte[] PaintRgba(int size)
    {
        if (size < SmallestSize || size > LargestSize)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"An icon is {SmallestSize} to {LargestSize} pixels.");
        var surface = new PaintSurface(size, size);
        Paint(new Painter(surface, 0, 0, size, size));
        var bytes = new byte[size * size * 4];
        surface.CopyInto(bytes, size, 0, 0);
        return bytes;
    }

    public static void Paint(Painter p)
    {
        float s = MathF.Min(p.Width, p.Height);
        var c = p.Center;
        bool detailed = s >= 48;
        // The tile: a margin the desktop's own shapes expect, a deep edge, the sky's gradient.
        var half = new Vector2(0.46f, 0.46f) * s;
        float corner = 0.2f * s;
        p.Fill(Shapes.RoundedBox(c, half, corner), ArtPalette.SkyTop.WithAlpha(1f));
        p.Fill(Shapes.RoundedBox(c, half - new Vector2(0.025f * s), corner * 0.9f),
            Paints.Linear(c + new Vector2(0, half.Y), c - new Vector2(0, half.Y),
                new Gradient((0f, ArtPalette.SkyBottom), (1f, ArtPalette.SkyTop))));
        if (detailed)
            p.Fill(Shapes.Circle(c + new Vector2(0, 0.05f * s), 0.4f * s),
                Paints.Radial(c + new Vector2(0, 0.05f * s), 0.4f * s, new Gradient((0f, Color.White.WithAlpha(0.16f)), (1f, Color.White.WithAlpha(0f)))));

        // Two bubbles below and one resting on them, as they hang on the board.
        float r = 0.185f * s;
        var low = c + new Vector2(0, -0.16f * s);
        Bubble(p, BubbleColor.Blue, low + new Vector2(-r * 1.02f, 0), r, detailed);
        Bubble(p, BubbleColor.Yellow, low + new Vector2(r * 1.02f, 0), r, detailed);
        Bubble(p, BubbleColor.Red, low + new Vector2(0, r * 1.75f), r, detailed);
    }

    private static void Bubble(Painter p, BubbleColor color, Vector2 c, float r, bool detailed)
    {
        // A dark ring separates touching bubbles even at 16 pixels.
        p.Fill(Shapes.Circle(c, r * 1.04f), ArtPalette.SkyTop.WithAlpha(0.9f));
        if (detailed)
        {
            BubblePainter.Paint(p, color, c, r);
            return;
        }
        var tone = ArtPalette.ToneOf(color);
        p.Fill(Shapes.Circle(c, r), SpherePainter.BodyPaint(c, r, tone));
        SpherePainter.Highlight(p, c, r);
    }
}
