/*
 * Paints coins and a coin bag as stacks of fills, each covering what was drawn before it, so the
 * order of the calls shapes the picture. Stack repeats Flat from the lowest coin upwards, and Bag
 * finishes by calling Face for the coin on its front. Nearly all sizes are fractions of r, so the
 * art scales with it, but a few thin outlines have a fixed width.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>Gold coins face on and edge on, stacks of them, and the coin bag.</summary>
public static class CoinPainter
{
    public static void Face(Painter p, Vector2 c, float r)
    {
        var gold = ArtPalette.Gold;
        // The shadow has the coin's own radius and lies 0.05r lower, so it must come first: the
        // rim then hides all but its lower edge.
        p.Fill(Shapes.Circle(c + new Vector2(0, -0.05f * r), r), Paints.Solid(Color.Black.WithAlpha(0.3f)), 1f, 0.1f * r);
        p.Fill(Shapes.Circle(c, r), Paints.Linear(c + new Vector2(-0.5f, 0.8f) * r, c + new Vector2(0.5f, -0.8f) * r,
            new Gradient((0f, gold.Base), (0.6f, gold.Dark), (1f, gold.Deep))));
        // The face stops at 0.8r and leaves a visible rim of 0.2r; at r = 50 that is a 40-unit
        // face inside a 10-unit rim.
        var face = Shapes.Circle(c, 0.8f * r);
        p.Fill(face, Paints.Radial(c + new Vector2(-0.3f, 0.35f) * r, 1.2f * r, new Gradient((0f, gold.Light), (0.55f, gold.Base), (1f, gold.Dark))));
        p.Fill(Shapes.Outline(Shapes.Circle(c, 0.7f * r), 0.05f * r), gold.Dark.WithAlpha(0.6f));
        // The same star is drawn twice, first dark and shifted down to the right, so that a sliver
        // shows beside the bright one and it looks raised.
        p.Fill(Shapes.Star(c + new Vector2(0.03f, -0.05f) * r, 0.45f * r, 0.2f * r, 5), gold.Deep.WithAlpha(0.55f));
        p.Fill(Shapes.Star(c, 0.45f * r, 0.2f * r, 5), Paints.Linear(c + new Vector2(0, 0.45f * r), c - new Vector2(0, 0.45f * r),
            new Gradient((0f, Color.FromHex("#FFF8D0")), (1f, gold.Base))));
        p.Fill(Shapes.Outline(Shapes.Circle(c, r - 0.6f), 1.3f), gold.Deep);
        SpherePainter.Highlight(p, c, r, 0.55f);
    }

    /// <summary>A coin lying flat, seen from the front and a little above; <paramref name="c"/> is its top face's centre.</summary>
    public static void Flat(Painter p, Vector2 c, float r)
    {
        var gold = ArtPalette.Gold;
        float squash = 0.4f, thickness = 0.22f * r;
        // The side joins a box reaching thickness below c to an ellipse at its foot. With r = 50
        // the thickness is 11 and the ellipse's half-height 20, so the coin spans from 20 above c
        // to 31 below.
        var edge = Shapes.Union(Shapes.RoundedBox(c - new Vector2(0, thickness * 0.5f), new Vector2(r, thickness * 0.5f), 0),
            Shapes.Ellipse(c - new Vector2(0, thickness), new Vector2(r, r * squash)));
        p.Fill(Shapes.Grow(edge, 1.2f), gold.Deep);
        p.Fill(edge, Paints.Linear(c - new Vector2(r, 0), c + new Vector2(r, 0), new Gradient((0f, gold.Dark), (0.4f, gold.Base), (1f, gold.Deep))));
        var top = Shapes.Ellipse(c, new Vector2(r, r * squash));
        p.Fill(top, Paints.Linear(c + new Vector2(-r, r * squash), c + new Vector2(r, -r * squash), new Gradient((0f, gold.Light), (1f, gold.Base))));
        p.Fill(Shapes.Outline(Shapes.Ellipse(c, new Vector2(0.78f * r, 0.78f * r * squash)), 0.05f * r), gold.Dark.WithAlpha(0.7f));
        p.Fill(Shapes.Outline(top, 1.2f), gold.Deep);
    }

    /// <summary><paramref name="count"/> flat coins piled up from <paramref name="bottom"/>.</summary>
    public static void Stack(Painter p, Vector2 bottom, float r, int count)
    {
        // Each coin rises 0.24r and odd ones shift right by 0.05r: for r = 50 the offsets are (0,
        // 0), (2.5, 12), (0, 24). A count of zero or less draws nothing.
        for (int i = 0; i < count; i++) Flat(p, bottom + new Vector2((i % 2 == 0 ? 0 : 0.05f * r), i * 0.24f * r), r);
    }

    public static void Bag(Painter p, Vector2 c, float r)
    {
        var cloth = new BubbleTone(Color.FromHex("#E8C38A"), Color.FromHex("#C88E4E"), Color.FromHex("#94602C"), Color.FromHex("#5A3814"));
        var bag = Shapes.Union(Shapes.Ellipse(c - new Vector2(0, 0.2f * r), new Vector2(0.82f, 0.72f) * r),
            Shapes.Polygon(c + new Vector2(-0.28f, 0.5f) * r, c + new Vector2(0.28f, 0.5f) * r, c + new Vector2(0.5f, 0.1f) * r, c + new Vector2(-0.5f, 0.1f) * r));
        var ruffle = Shapes.Union(Shapes.Ellipse(c + new Vector2(-0.22f, 0.66f) * r, new Vector2(0.2f, 0.16f) * r, 25f),
            Shapes.Ellipse(c + new Vector2(0.22f, 0.66f) * r, new Vector2(0.2f, 0.16f) * r, -25f), Shapes.Circle(c + new Vector2(0, 0.7f * r), 0.15f * r));
        // Growing the union of both shapes gives one dark border around the whole bag, with no
        // line between body and ruffle.
        p.Fill(Shapes.Grow(Shapes.Union(bag, ruffle), 0.04f * r), cloth.Deep);
        p.Fill(ruffle, Paints.Linear(c + new Vector2(0, 0.85f * r), c + new Vector2(0, 0.5f * r), new Gradient((0f, cloth.Light), (1f, cloth.Base))));
        p.Fill(bag, SpherePainter.BodyPaint(c - new Vector2(0, 0.2f * r), 0.85f * r, cloth));
        // The band goes on after ruffle and bag because it covers the seam where they meet at
        // 0.5r.
        p.Fill(Shapes.Capsule(c + new Vector2(-0.3f, 0.5f) * r, c + new Vector2(0.3f, 0.5f) * r, 0.06f * r), Color.FromHex("#B8322E"));
        Face(p, c - new Vector2(0, 0.22f * r), 0.36f * r);
    }
}
