/*
 * Paints three special balls as stacks of fills, where each later fill covers the earlier ones, so
 * the order of the calls is part of the picture. Offsets and sizes are fractions of the radius r
 * around the centre c, with positive y pointing up, so a picture scales as a whole. Each method
 * starts with a shaded sphere and adds its own emblem on top.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>The booster and special-shot pictures: bomb with a lit fuse, thunder ball and the piercing shoot ball.</summary>
public static class BoosterPainter
{
    public static void Bomb(Painter p, Vector2 c, float r)
    {
        // The body is smaller than r and shifted down and left, which leaves the upper right
        // corner for the cap and fuse.
        var body = c + new Vector2(-0.06f, -0.1f) * r;
        float radius = 0.76f * r;
        SpherePainter.Paint(p, body, radius, ArtPalette.Bomb);
        // This direction leans about 38 degrees from vertical, which is why the cap box is turned
        // by -38; change the two together.
        var capDir = Vector2.Normalize(new Vector2(0.62f, 0.78f));
        var cap = Shapes.RoundedBox(body + capDir * radius * 0.93f, new Vector2(0.2f, 0.13f) * r, 0.04f * r, -38f);
        ObstaclePainter.Metal(p, cap, body + capDir * radius, r);
        var fuseCenter = c + new Vector2(0.7f, 0.5f) * r;
        // The arc runs from 90 to 180 degrees, so its left end, at (0.42, 0.5)r, meets the cap and
        // its top end is the burning tip.
        var fuse = Shapes.Arc(fuseCenter, 0.28f * r, 90f, 90f, 0.06f * r);
        p.Fill(Shapes.Grow(fuse, 0.03f * r), Color.FromHex("#6A4A22"));
        p.Fill(fuse, Color.FromHex("#E2BE82"));
        var tip = fuseCenter + new Vector2(0, 0.28f * r);
        // The spark is layered from large to small. The tip sits 0.78r above c and the glow adds
        // 0.2r, so it reaches 0.98r and stays inside the square around the ball.
        p.Fill(Shapes.Circle(tip, 0.2f * r), Paints.Radial(tip, 0.2f * r, new Gradient((0f, ArtPalette.Spark.WithAlpha(0.95f)), (1f, ArtPalette.Flame.WithAlpha(0f)))));
        p.Fill(Shapes.Star(tip, 0.19f * r, 0.07f * r, 8, 12f), ArtPalette.Flame);
        p.Fill(Shapes.Star(tip, 0.12f * r, 0.05f * r, 8), ArtPalette.Spark);
        p.Fill(Shapes.Circle(tip, 0.045f * r), Color.White);
    }

    public static void Thunder(Painter p, Vector2 c, float r)
    {
        SpherePainter.Paint(p, c, r, ArtPalette.Storm);
        var bolt = Bolt(c, r);
        // The bolt is filled three times, widest first, so the grown copies remain visible as a
        // glow and a dark rim.
        p.Fill(Shapes.Grow(bolt, 0.1f * r), Paints.Solid(Color.FromHex("#FFF27A90")), 1f, 0.16f * r);
        p.Fill(Shapes.Grow(bolt, 0.035f * r), Color.FromHex("#9A4E08"));
        p.Fill(bolt, Paints.Linear(c + new Vector2(0, 0.7f * r), c - new Vector2(0, 0.7f * r),
            new Gradient((0f, Color.FromHex("#FFFBD0")), (0.5f, Color.FromHex("#FFE04A")), (1f, Color.FromHex("#FFA81E")))));
        SpherePainter.Highlight(p, c, r, 0.6f);
    }

    public static void Shoot(Painter p, Vector2 c, float r)
    {
        SpherePainter.Paint(p, c, r, ArtPalette.Shoot);
        var arrow = Shapes.Polygon(
            c + new Vector2(0f, 0.66f) * r, c + new Vector2(-0.4f, 0.16f) * r, c + new Vector2(-0.14f, 0.16f) * r,
            c + new Vector2(-0.14f, -0.58f) * r, c + new Vector2(0.14f, -0.58f) * r, c + new Vector2(0.14f, 0.16f) * r,
            c + new Vector2(0.4f, 0.16f) * r);
        var streaks = Shapes.Union(
            Shapes.Capsule(c + new Vector2(-0.42f, -0.52f) * r, c + new Vector2(-0.42f, -0.12f) * r, 0.06f * r),
            Shapes.Capsule(c + new Vector2(0.42f, -0.52f) * r, c + new Vector2(0.42f, -0.12f) * r, 0.06f * r));
        var tone = ArtPalette.Shoot;
        // The shadow goes under both arrow and streaks, so it has to be filled before either.
        p.Fill(Shapes.Grow(Shapes.Union(arrow, streaks), 0.03f * r), Paints.Solid(tone.Deep.WithAlpha(0.6f)), 1f, 0.06f * r);
        p.Fill(streaks, Color.White.WithAlpha(0.7f));
        p.Fill(arrow, Paints.Linear(c + new Vector2(0, 0.66f * r), c - new Vector2(0, 0.6f * r), new Gradient((0f, Color.White), (1f, Color.FromHex("#FFE2C8")))));
        SpherePainter.Highlight(p, c, r, 0.5f);
    }

    /// <summary>
    /// Corners are listed in order round the outline; swapping two would make edges cross. The
    /// farthest lies about 0.72r from c, leaving room for the glow inside the ball.
    /// </summary>
    public static IShape Bolt(Vector2 c, float r) => Shapes.Polygon(
        c + new Vector2(0.14f, 0.7f) * r, c + new Vector2(-0.36f, -0.04f) * r, c + new Vector2(-0.04f, -0.04f) * r,
        c + new Vector2(-0.18f, -0.7f) * r, c + new Vector2(0.36f, 0.1f) * r, c + new Vector2(0.04f, 0.1f) * r);
}
