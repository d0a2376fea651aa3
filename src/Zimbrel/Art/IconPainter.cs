/*
 * Draws the cells that GameArt.Paint registers for the icon atlas. The calls run when that atlas
 * is built, possibly side by side, so both methods work from their arguments alone and share no
 * state. Positions are fractions of a radius or half width, with y pointing up. Each fill covers
 * the ones before it, so the order of calls decides what is seen.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>Interface icons that are not bubbles: the ad-free badge and the coin pictures that grow with the amount.</summary>
public static class IconPainter
{
    /// <summary>
    /// Works from back to front: soft shadow, dark frame, pale screen, the letters A and D, then
    /// the prohibition sign over them.
    /// </summary>
    public static void AdsFree(Painter p, Vector2 c, float r)
    {
        var screen = Shapes.RoundedBox(c, new Vector2(0.78f, 0.56f) * r, 0.16f * r);
        p.Fill(Shapes.RoundedBox(c - new Vector2(0, 0.05f * r), new Vector2(0.82f, 0.6f) * r, 0.18f * r), Paints.Solid(Color.Black.WithAlpha(0.3f)), 1f, 0.1f * r);
        p.Fill(Shapes.Grow(screen, 0.06f * r), Color.FromHex("#2E3A66"));
        p.Fill(screen, Paints.Linear(c + new Vector2(0, 0.56f * r), c - new Vector2(0, 0.56f * r), new Gradient((0f, Color.FromHex("#FFFFFF")), (1f, Color.FromHex("#D8E2F2")))));
        float w = 0.075f * r;
        var ink = Color.FromHex("#2E3A66");
        var a = c + new Vector2(-0.34f, 0f) * r;
        p.Fill(Shapes.Union(
            Shapes.Capsule(a + new Vector2(-0.2f, -0.26f) * r, a + new Vector2(0, 0.28f) * r, w),
            Shapes.Capsule(a + new Vector2(0.2f, -0.26f) * r, a + new Vector2(0, 0.28f) * r, w),
            Shapes.Capsule(a + new Vector2(-0.11f, -0.06f) * r, a + new Vector2(0.11f, -0.06f) * r, w * 0.8f)), ink);
        // The half circle is centred 0.08 r right of the stem, so its ends meet the short bars at
        // heights of plus and minus 0.27 r.
        var d = c + new Vector2(0.2f, 0f) * r;
        p.Fill(Shapes.Union(
            Shapes.Capsule(d + new Vector2(0, -0.27f) * r, d + new Vector2(0, 0.27f) * r, w),
            Shapes.Capsule(d + new Vector2(0, 0.27f) * r, d + new Vector2(0.08f, 0.27f) * r, w),
            Shapes.Capsule(d + new Vector2(0, -0.27f) * r, d + new Vector2(0.08f, -0.27f) * r, w),
            Shapes.Arc(d + new Vector2(0.08f, 0), 0.27f * r, -90f, 180f, w)), ink);
        var no = Color.FromHex("#E8383C");
        // White goes down first and wider, leaving a border around the red. The red bar ends 0.6 r
        // out on both axes, about 0.85 r from the centre, so it joins the ring of radius 0.86 r.
        p.Fill(Shapes.Outline(Shapes.Circle(c, 0.86f * r), 0.14f * r), Color.White);
        p.Fill(Shapes.Capsule(c + new Vector2(-0.58f, 0.58f) * r, c + new Vector2(0.58f, -0.58f) * r, 0.1f * r), Color.White);
        p.Fill(Shapes.Outline(Shapes.Circle(c, 0.86f * r), 0.1f * r), no);
        p.Fill(Shapes.Capsule(c + new Vector2(-0.6f, 0.6f) * r, c + new Vector2(0.6f, -0.6f) * r, 0.065f * r), no);
    }

    /// <summary>The coin picture for a reward size: 1 a single coin up to 5 a bag with coins.</summary>
    public static void Coins(Painter p, int size)
    {
        var c = p.Center;
        // All layouts scale from half the width: a 128-pixel cell gives 64, and a single coin of
        // radius 46.
        float u = p.Width * 0.5f;
        switch (size)
        {
            case 1:
                CoinPainter.Face(p, c, 0.72f * u);
                break;
            case 2:
                CoinPainter.Face(p, c + new Vector2(0.22f, 0.16f) * u, 0.56f * u);
                CoinPainter.Face(p, c + new Vector2(-0.2f, -0.16f) * u, 0.56f * u);
                break;
            case 3:
                CoinPainter.Stack(p, c + new Vector2(0.2f, -0.5f) * u, 0.5f * u, 4);
                CoinPainter.Face(p, c + new Vector2(-0.3f, -0.3f) * u, 0.45f * u);
                break;
            case 4:
                CoinPainter.Stack(p, c + new Vector2(-0.32f, -0.55f) * u, 0.42f * u, 5);
                CoinPainter.Stack(p, c + new Vector2(0.38f, -0.6f) * u, 0.42f * u, 3);
                CoinPainter.Face(p, c + new Vector2(0.1f, -0.42f) * u, 0.4f * u);
                break;
            // Takes 5 and also every size outside 1 to 4.
            default:
                CoinPainter.Bag(p, c + new Vector2(0.08f, 0.1f) * u, 0.78f * u);
                CoinPainter.Stack(p, c + new Vector2(-0.55f, -0.68f) * u, 0.3f * u, 3);
                CoinPainter.Face(p, c + new Vector2(0.5f, -0.55f) * u, 0.32f * u);
                break;
        }
    }
}
