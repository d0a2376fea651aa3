using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The glossy sphere every bubble and ball is built on: a body lit from the upper left, reflected light along
/// the lower rim, a crisp dark edge and a soft highlight.
/// </summary>
public static class SpherePainter
{
    public static void Paint(Painter p, Vector2 c, float r, BubbleTone tone)
    {
        p.Fill(Shapes.Circle(c, r), BodyPaint(c, r, tone));
        Gloss(p, c, r, tone);
    }

    /// <summary>The shading of a lit sphere in the tone's shades.</summary>
    public static IPaint BodyPaint(Vector2 c, float r, BubbleTone tone) =>
        Paints.Radial(c + new Vector2(-0.32f, 0.38f) * r, 1.45f * r,
            new Gradient((0f, tone.Light), (0.4f, tone.Base), (0.8f, tone.Dark), (1f, tone.Deep)));

    /// <summary>Rim light, edge and highlight over a body already painted.</summary>
    public static void Gloss(Painter p, Vector2 c, float r, BubbleTone tone)
    {
        var rim = Shapes.Subtract(Shapes.Circle(c, r * 0.94f), Shapes.Circle(c + new Vector2(-0.1f, 0.13f) * r, r * 0.95f));
        p.Fill(rim, Paints.Solid(tone.Light.WithAlpha(0.55f)), 1f, MathF.Max(1f, r * 0.1f));
        p.Fill(Shapes.Outline(Shapes.Circle(c, r - 0.6f), 1.3f), tone.Deep.WithAlpha(0.55f));
        Highlight(p, c, r);
    }

    /// <summary>The window reflection at the upper left.</summary>
    public static void Highlight(Painter p, Vector2 c, float r, float strength = 1f)
    {
        var center = c + new Vector2(-0.3f, 0.48f) * r;
        var highlight = Shapes.Ellipse(center, new Vector2(0.4f, 0.2f) * r, 28f);
        var fade = Paints.Linear(center + new Vector2(0, 0.2f * r), center - new Vector2(0, 0.22f * r),
            new Gradient((0f, Color.White.WithAlpha(0.92f)), (1f, Color.White.WithAlpha(0.12f))));
        p.Fill(highlight, fade, strength, MathF.Max(1f, r * 0.05f));
    }
}
