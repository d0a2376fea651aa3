/*
 * Draws a bubble's body by stacking translucent and solid fills, later ones covering earlier ones.
 * Paint picks the picture by colour: a dashed frame for Null, a swirl for All, glass for None, a
 * slate sphere with a question mark for Random, and a toned sphere with a symbol for the rest.
 * Sizes are fractions of the radius, so one drawing serves the atlas and the app icon. Positive y
 * points up.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>The body picture of every colour value, at any centre and radius.</summary>
public static class BubblePainter
{
    /// <summary>
    /// Both atlas bodies and the larger app icons come through here.
    /// </summary>
    public static void Paint(Painter p, BubbleColor color, Vector2 c, float r)
    {
        switch (color)
        {
            case BubbleColor.Null:
                Frame(p, c, r);
                break;
            case BubbleColor.All:
                Rainbow(p, c, r);
                break;
            case BubbleColor.Random:
                SpherePainter.Paint(p, c, r, ArtPalette.Slate);
                QuestionMark(p, c, r);
                break;
            case BubbleColor.None:
                Glass(p, c, r);
                break;
            // A value without a symbol still gets its sphere, since Symbol then draws nothing.
            default:
                SpherePainter.Paint(p, c, r, ArtPalette.ToneOf(color));
                Symbol(p, color, c, r);
                break;
        }
    }

    /// <summary>The colour's symbol, white with a shadow in the colour's deep shade so it reads on every body.</summary>
    public static void Symbol(Painter p, BubbleColor color, Vector2 c, float r)
    {
        var tone = ArtPalette.ToneOf(color);
        // At the atlas radius of 48.5 this is about 17.9 pixels.
        float k = r * 0.37f;
        var center = c + new Vector2(0, -0.04f * r);
        // The shadow is the same shape moved slightly right and down. A colour without a shape
        // leaves here, before anything is drawn.
        if (SymbolShapes.For(color, center + new Vector2(0.02f, -0.05f) * r, k) is not { } shadow) return;
        // The softness is 6% of the radius but at least 1, a floor that takes over below a radius
        // of about 16.7.
        p.Fill(Shapes.Grow(shadow, r * 0.02f), Paints.Solid(tone.Deep.WithAlpha(0.55f)), 1f, MathF.Max(1f, r * 0.06f));
        // Can't be null: the same colour has just given a shape for the shadow.
        var shape = SymbolShapes.For(color, center, k)!;
        p.Fill(shape, Paints.Linear(center + new Vector2(0, k), center - new Vector2(0, k),
            new Gradient((0f, Color.White), (1f, ArtColor.Lighten(tone.Light, 0.45f)))), 0.96f);
    }

    /// <summary>An empty cell: a faint glass disc inside a dashed ring.</summary>
    public static void Frame(Painter p, Vector2 c, float r)
    {
        p.Fill(Shapes.Circle(c, r * 0.9f), Color.White.WithAlpha(0.07f));
        // Each dash owns 30 degrees: it starts 6 degrees in and sweeps 14, so the first runs from
        // 6 to 20 and the next starts at 36. Above 22 dashes the sweep would turn negative.
        const int dashes = 12;
        for (int i = 0; i < dashes; i++)
            p.Fill(Shapes.Arc(c, r * 0.88f, i * 360f / dashes + 6f, 360f / dashes - 16f, r * 0.045f), Color.White.WithAlpha(0.5f));
    }

    /// <summary>The rainbow ball: a swirl of every hue under the sphere's shading, with a sparkle at its heart.</summary>
    public static void Rainbow(Painter p, Vector2 c, float r)
    {
        var body = Shapes.Circle(c, r);
        p.Fill(body, Paints.HueSwirl(c, r, 0.55f, 0.72f, 1f));
        // Lit from the upper left and darkest at the lower right. The farthest rim point is about
        // 1.46 r from this centre, just past the gradient's 1.4 r, so the full shade is reached
        // there.
        p.Fill(body, Paints.Radial(c + new Vector2(-0.3f, 0.35f) * r, 1.4f * r,
            new Gradient((0f, Color.White.WithAlpha(0.35f)), (0.45f, Color.White.WithAlpha(0f)), (0.8f, Color.Black.WithAlpha(0.12f)), (1f, Color.Black.WithAlpha(0.42f)))));
        // Built here because ToneOf gives All the Glass tone.
        var tone = new BubbleTone(Color.White, Color.White, Color.FromHex("#5A3F8A"), Color.FromHex("#3A2760"));
        SpherePainter.Gloss(p, c, r, tone);
        p.Fill(Shapes.Circle(c, r * 0.34f), Paints.Radial(c, r * 0.34f, new Gradient((0f, Color.White.WithAlpha(0.9f)), (1f, Color.White.WithAlpha(0f)))));
        p.Fill(Shapes.Star(c, r * 0.36f, r * 0.08f, 4), Color.White);
    }

    /// <summary>Colourless glass: pale, cool and without a symbol.</summary>
    public static void Glass(Painter p, Vector2 c, float r)
    {
        var tone = ArtPalette.Glass;
        p.Fill(Shapes.Circle(c, r), SpherePainter.BodyPaint(c, r, tone));
        // Drawn before the gloss so the highlights lie over the ring.
        p.Fill(Shapes.Outline(Shapes.Circle(c, r * 0.72f), r * 0.05f), Color.White.WithAlpha(0.35f), MathF.Max(1f, r * 0.04f));
        SpherePainter.Gloss(p, c, r, tone);
    }

    private static void QuestionMark(Painter p, Vector2 c, float r)
    {
        float w = r * 0.11f;
        var top = c + new Vector2(0, 0.2f * r);
        // The hook ends at -60 degrees, which is (0.125, -0.217) r from its centre, exactly where
        // the stem begins. Joining the parts into one shape keeps the translucent shadow even
        // where they overlap.
        var mark = Shapes.Union(
            Shapes.Arc(top, r * 0.25f, -60f, 240f, w),
            Shapes.Capsule(top + new Vector2(0.125f, -0.217f) * r, c + new Vector2(0, -0.14f * r), w),
            Shapes.Circle(c + new Vector2(0, -0.42f * r), w * 1.15f));
        p.Fill(Shapes.Grow(mark, r * 0.03f), Paints.Solid(ArtPalette.Slate.Deep.WithAlpha(0.6f)), 1f, MathF.Max(1f, r * 0.05f));
        p.Fill(mark, Color.White);
    }
}
