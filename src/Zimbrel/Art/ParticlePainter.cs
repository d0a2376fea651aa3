/*
 * Paints one small picture per method onto the canvas it is given, measuring everything from the
 * canvas width and centre so a picture scales with its size. Offsets use y growing upwards, so a
 * positive y is nearer the top. Nothing is kept between calls. Sparkle, Droplet, Link and Bolt
 * borrow shapes or shading from the other painters, and the rest build their own shapes; later
 * fills cover earlier ones, so the fill order matters.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// Small pictures that particle bursts throw. The tintable ones are white or grey so a burst's colour gives them
/// their hue; links and flakes keep their own colours.
/// </summary>
public static class ParticlePainter
{
    public static void Glow(Painter p)
    {
        float r = p.Width * 0.5f;
        // Alpha falls from 1 at the centre to 0.7 at 35% of the radius and 0 at the canvas edge,
        // so no rim shows.
        p.Fill(Shapes.Circle(p.Center, r), Paints.Radial(p.Center, r,
            new Gradient((0f, Color.White), (0.35f, Color.White.WithAlpha(0.7f)), (1f, Color.White.WithAlpha(0f)))));
    }

    public static void Sparkle(Painter p) => ObstaclePainter.Sparkle(p, p.Center, p.Width * 0.48f);

    /// <summary>A droplet of bubble skin: a tiny glossy sphere in greys.</summary>
    public static void Droplet(Painter p)
    {
        var tone = new BubbleTone(Color.White, Color.FromHex("#E6E6E6"), Color.FromHex("#A8A8A8"), Color.FromHex("#7A7A7A"));
        SpherePainter.Paint(p, p.Center, p.Width * 0.45f, tone);
    }

    /// <summary>A thin ring, thrown at no speed and growing, for the shock wave of a pop.</summary>
    public static void Ring(Painter p)
    {
        float r = p.Width * 0.5f;
        p.Fill(Shapes.Outline(Shapes.Circle(p.Center, r * 0.82f), r * 0.16f), Paints.Solid(Color.White), 1f, r * 0.08f);
    }

    public static void Shard(Painter p)
    {
        var c = p.Center;
        float r = p.Width * 0.46f;
        // The farthest corner lies about 1.04 r from the centre, or 0.48 of the width, so the
        // shard stays inside a square canvas.
        var shard = Shapes.Polygon(c + new Vector2(-0.2f, 0.95f) * r, c + new Vector2(0.8f, -0.3f) * r, c + new Vector2(-0.6f, -0.85f) * r);
        p.Fill(shard, Paints.Linear(c + new Vector2(-0.5f, 0.9f) * r, c + new Vector2(0.5f, -0.9f) * r,
            new Gradient((0f, Color.White), (1f, Color.FromHex("#B8C4CC")))));
    }

    public static void Link(Painter p)
    {
        var c = p.Center;
        // Larger than the canvas on purpose of scale only: the box's half-size is 0.28 r by 0.16
        // r, about 31 by 18 on a 100-wide canvas. The corner radius equals the shorter half-size,
        // which makes the ends fully round.
        float r = p.Width * 1.1f;
        ObstaclePainter.Metal(p, Shapes.Outline(Shapes.RoundedBox(c, new Vector2(0.28f, 0.16f) * r, 0.16f * r, 30f), 0.1f * r), c, r);
    }

    public static void Puff(Painter p)
    {
        float r = p.Width * 0.5f;
        var c = p.Center;
        // One union rather than three fills, so a single gradient runs across the whole cloud
        // without seams.
        var puff = Shapes.Union(Shapes.Circle(c + new Vector2(-0.3f, -0.1f) * r, 0.45f * r), Shapes.Circle(c + new Vector2(0.3f, -0.05f) * r, 0.48f * r),
            Shapes.Circle(c + new Vector2(0, 0.25f) * r, 0.5f * r));
        p.Fill(puff, Paints.Linear(c + new Vector2(0, 0.7f * r), c - new Vector2(0, 0.6f * r), new Gradient((0f, Color.White), (1f, Color.FromHex("#D6DEEA")))), 1f, 2f);
    }

    public static void Bolt(Painter p)
    {
        var bolt = BoosterPainter.Bolt(p.Center, p.Width * 0.68f);
        // The half-transparent halo goes down first; the solid bolt then covers its middle.
        p.Fill(Shapes.Grow(bolt, p.Width * 0.06f), Paints.Solid(Color.White.WithAlpha(0.5f)), 1f, p.Width * 0.1f);
        p.Fill(bolt, Color.White);
    }

    public static void Gem(Painter p)
    {
        var c = p.Center;
        float r = p.Width * 0.46f;
        p.Fill(Shapes.Polygon(c + new Vector2(0, r), c + new Vector2(0.7f * r, 0), c + new Vector2(0, -r), c + new Vector2(-0.7f * r, 0)), Color.FromHex("#DDF4FF"));
        // Only the upper right and lower left facets are repainted; the other two keep the base
        // colour.
        p.Fill(Shapes.Polygon(c + new Vector2(0, r), c + new Vector2(0.7f * r, 0), c), Color.White);
        p.Fill(Shapes.Polygon(c + new Vector2(0, -r), c + new Vector2(-0.7f * r, 0), c), Color.FromHex("#A8C8DC"));
    }

    public static void Slime(Painter p)
    {
        var c = p.Center;
        float r = p.Width * 0.44f;
        var blob = Shapes.Union(Shapes.Circle(c + new Vector2(0, -0.15f) * r, 0.72f * r), Shapes.Circle(c + new Vector2(0.1f, 0.45f) * r, 0.4f * r));
        p.Fill(blob, Paints.Linear(c + new Vector2(0, r), c - new Vector2(0, r), new Gradient((0f, Color.FromHex("#C8F76E")), (1f, Color.FromHex("#4AA81E")))));
        p.Fill(Shapes.Circle(c + new Vector2(-0.25f, 0.15f) * r, 0.16f * r), Color.White.WithAlpha(0.75f));
    }
}
