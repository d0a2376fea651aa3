/*
 * Builds each obstacle picture from layered fills, back to front, so moving a fill changes what is
 * hidden. All positions are offsets from the centre in fractions of the radius, with y pointing up
 * and angles running from the right through the top. Chain passes its links and Padlock its
 * shackle to Metal for a common steel look, Cloud takes its outline from Puffs, and Diamond adds
 * Sparkle twice. The methods keep no state between calls.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The front pictures of the obstacle kinds, drawn over a bubble of radius <c>r</c> at <c>c</c> (or alone, for the
/// colourless kinds): chains with a padlock, slime, a water cover, a cloud, a diamond and a black hole.
/// </summary>
public static class ObstaclePainter
{
    public static void Chain(Painter p, Vector2 c, float r)
    {
        // The second chain is painted over the first, and the padlock at the end hides the
        // crossing.
        foreach (float degrees in new[] { 45f, -45f })
        {
            var dir = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
            for (int t = -3; t <= 3; t++)
            {
                // Seven links sit 0.28 r apart, from -0.84 r to 0.84 r along the diagonal. Even
                // steps draw an open link and odd steps a solid bar, like a link seen edge-on; -3
                // % 2 is -1, so negative odd steps also fall to the bar.
                var center = c + dir * (t * 0.28f * r);
                var link = t % 2 == 0
                    ? Shapes.Outline(Shapes.RoundedBox(center, new Vector2(0.2f, 0.12f) * r, 0.12f * r, degrees), 0.08f * r)
                    : Shapes.Capsule(center - dir * 0.17f * r, center + dir * 0.17f * r, 0.065f * r);
                Metal(p, link, center, r);
            }
        }
        Padlock(p, c, r);
    }

    public static void Slime(Painter p, Vector2 c, float r)
    {
        // The ellipse coats the top and reaches down to -0.12 r; the three capsules start inside
        // it and hang below as drips. Intersecting with the circle keeps the goo from spilling
        // past the bubble.
        var goo = Shapes.Intersect(Shapes.Circle(c, r * 0.99f), Shapes.Union(
            Shapes.Ellipse(c + new Vector2(0, 0.5f * r), new Vector2(1.15f, 0.62f) * r),
            Shapes.Capsule(c + new Vector2(-0.55f, 0.1f) * r, c + new Vector2(-0.55f, -0.3f) * r, 0.14f * r),
            Shapes.Capsule(c + new Vector2(-0.1f, 0f) * r, c + new Vector2(-0.1f, -0.52f) * r, 0.17f * r),
            Shapes.Capsule(c + new Vector2(0.4f, 0.05f) * r, c + new Vector2(0.4f, -0.18f) * r, 0.12f * r)));
        // The gradient runs to -0.7 r to take in the longest drip, whose centre line ends at -0.52
        // r.
        p.Fill(goo, Paints.Linear(c + new Vector2(0, r), c - new Vector2(0, 0.7f * r),
            new Gradient((0f, Color.FromHex("#C4F56AF0")), (1f, Color.FromHex("#4FAE22E0")))));
        p.Fill(Shapes.Outline(goo, 0.05f * r), Color.FromHex("#2F7A16D0"));
        var shine = Color.White.WithAlpha(0.7f);
        p.Fill(Shapes.Ellipse(c + new Vector2(-0.35f, 0.62f) * r, new Vector2(0.22f, 0.09f) * r, 20f), Paints.Solid(shine), 1f, 2f);
        p.Fill(Shapes.Circle(c + new Vector2(-0.13f, -0.45f) * r, 0.06f * r), shine);
        p.Fill(Shapes.Outline(Shapes.Circle(c + new Vector2(0.25f, 0.45f) * r, 0.09f * r), 0.03f * r), Color.FromHex("#E8FFC0C0"));
        p.Fill(Shapes.Outline(Shapes.Circle(c + new Vector2(0.5f, 0.7f) * r, 0.05f * r), 0.025f * r), Color.FromHex("#E8FFC0C0"));
    }

    public static void WaterCover(Painter p, Vector2 c, float r)
    {
        var sphere = Shapes.Circle(c, r);
        p.Fill(sphere, Paints.Radial(c, r, new Gradient(
            (0f, Color.FromHex("#CFF3FF1A")), (0.65f, Color.FromHex("#8AD8FF40")), (1f, Color.FromHex("#3AA4F0B0")))));
        // The polygon needs 25 wave points, for i from 0 to 24, and two lower corners, hence steps
        // + 3 entries.
        const int steps = 24;
        var wave = new Vector2[steps + 3];
        for (int i = 0; i <= steps; i++)
        {
            // x runs from -1.05 to 1.05, a little past the circle, so the polygon's straight sides
            // are cut away by the intersection below. At i = 12, x is 0 and the height is -0.12;
            // overall the wave stays between -0.19 and -0.05.
            float x = -1.05f + 2.1f * i / steps;
            wave[i] = c + new Vector2(x, -0.12f + 0.07f * MathF.Sin(x * 7f)) * r;
        }
        // The wave ends at the right, so the right corner comes first; swapping the two would make
        // the polygon cross itself.
        wave[steps + 1] = c + new Vector2(1.05f, -1.05f) * r;
        wave[steps + 2] = c + new Vector2(-1.05f, -1.05f) * r;
        var water = Shapes.Intersect(Shapes.Circle(c, r * 0.97f), Shapes.Polygon(wave));
        p.Fill(water, Paints.Linear(c, c - new Vector2(0, r), new Gradient((0f, Color.FromHex("#5CC0FF70")), (1f, Color.FromHex("#1F7FE0A0")))));
        // A light crest along the wave only: the outline of the water within a band about its top edge.
        var crest = Shapes.Intersect(Shapes.Outline(Shapes.Polygon(wave), 0.035f * r), Shapes.Circle(c, r * 0.93f),
            Shapes.RoundedBox(c - new Vector2(0, 0.12f * r), new Vector2(1.1f, 0.12f) * r, 0));
        p.Fill(crest, Color.White.WithAlpha(0.65f));
        p.Fill(Shapes.Outline(Shapes.Circle(c, r * 0.965f), 0.06f * r), Color.FromHex("#E6F8FFD8"));
        // The glints are two arcs at the upper left, from 105 to 155 and from 168 to 176 degrees,
        // and a fainter one at the lower right.
        p.Fill(Shapes.Arc(c, r * 0.8f, 105f, 50f, 0.065f * r), Color.White.WithAlpha(0.9f));
        p.Fill(Shapes.Arc(c, r * 0.8f, 168f, 8f, 0.06f * r), Color.White.WithAlpha(0.85f));
        p.Fill(Shapes.Arc(c, r * 0.82f, -60f, 40f, 0.04f * r), Color.White.WithAlpha(0.5f));
    }

    public static void Cloud(Painter p, Vector2 c, float r)
    {
        p.Fill(Puffs(c + new Vector2(0.02f, -0.07f) * r, r), Paints.Solid(Color.FromHex("#33407A66")), 1f, 0.12f * r);
        // One merged shape serves both fill and outline, so the outline follows the outer edge and
        // not the seams between puffs.
        var puffs = Puffs(c, r);
        p.Fill(puffs, Paints.Linear(c + new Vector2(0, 0.7f * r), c - new Vector2(0, 0.55f * r),
            new Gradient((0f, Color.White), (0.55f, Color.FromHex("#F2F6FF")), (1f, Color.FromHex("#B9C9EA")))));
        p.Fill(Shapes.Outline(puffs, 0.045f * r), Color.FromHex("#8294C4"));
        p.Fill(Shapes.Ellipse(c + new Vector2(-0.22f, 0.42f) * r, new Vector2(0.2f, 0.09f) * r, 15f), Paints.Solid(Color.White), 1f, 2f);
    }

    public static void Diamond(Painter p, Vector2 c, float r)
    {
        // Heights of the flat top, the widest line and the lower tip. The rim entries split the
        // widest line into four facets, and the table entries split the top edge.
        float top = 0.42f, girdle = 0.12f, bottom = -0.8f;
        float[] table = [-0.36f, -0.12f, 0.12f, 0.36f];
        float[] rim = [-0.84f, -0.42f, 0f, 0.42f, 0.84f];
        Vector2 At(float x, float y) => c + new Vector2(x, y) * r;
        var gem = Shapes.Polygon(At(-0.36f, top), At(0.36f, top), At(0.84f, girdle), At(0, bottom), At(-0.84f, girdle));
        p.Fill(Shapes.Grow(gem, 0.06f * r), Paints.Solid(Color.FromHex("#0E4A7A70")), 1f, 0.1f * r);
        // This base colour shows wherever the facets below leave the gem uncovered.
        p.Fill(gem, Color.FromHex("#4FD0F5"));
        string[] pavilion = ["#2AA2DC", "#86E4FF", "#1C84C6", "#5ACBF2"];
        for (int i = 0; i < 4; i++)
            p.Fill(Shapes.Polygon(At(rim[i], girdle), At(rim[i + 1], girdle), At(0, bottom)), Color.FromHex(pavilion[i]));
        string[] crown = ["#C4F7FF", "#80E2FF", "#A6EEFF", "#62D3FA"];
        for (int i = 0; i < 4; i++)
        {
            // Each crown facet is a triangle standing on one rim segment. Its tip is t1 for the
            // first two and t0 for the last two, giving -0.12, 0.12, 0.12 and 0.36. The clamp
            // matters at i = 3, where i + 1 would run past the four table entries.
            float t0 = table[Math.Min(i, 3)], t1 = table[Math.Min(i + 1, 3)];
            p.Fill(Shapes.Polygon(At(rim[i], girdle), At(rim[i + 1], girdle), At(i < 2 ? t1 : t0, top)), Color.FromHex(crown[i]));
        }
        // Lies over the crown facets, so it must follow the loop.
        p.Fill(Shapes.Polygon(At(-0.36f, top), At(0.36f, top), At(0.12f, girdle), At(-0.12f, girdle)), Color.FromHex("#E4FCFF"));
        p.Fill(Shapes.Outline(gem, 0.045f * r), Color.FromHex("#176FA8"));
        p.Fill(Shapes.Capsule(At(-0.84f, girdle), At(0.84f, girdle), 0.015f * r), Color.White.WithAlpha(0.55f));
        Sparkle(p, At(0.5f, 0.55f), 0.24f * r);
        Sparkle(p, At(-0.45f, -0.2f), 0.13f * r);
    }

    public static void BlackHole(Painter p, Vector2 c, float r)
    {
        var disc = Shapes.Circle(c, r * 0.98f);
        p.Fill(disc, Paints.Spiral(c, r, 3, 1.1f, Color.FromHex("#1A0733"), Color.FromHex("#8A46E8")));
        // Darkens the spiral to black at the centre, clears by 0.85 r so the arms show, then tints
        // the rim.
        p.Fill(disc, Paints.Radial(c, r, new Gradient(
            (0f, Color.Black), (0.28f, Color.Black.WithAlpha(0.95f)), (0.6f, Color.Black.WithAlpha(0.1f)), (0.85f, Color.Black.WithAlpha(0f)), (1f, Color.FromHex("#D6B0FF80")))));
        p.Fill(Shapes.Outline(Shapes.Circle(c, r * 0.93f), 0.1f * r), Paints.Solid(Color.FromHex("#B88CFFA0")), 1f, 0.1f * r);
        // 0.6 and 1.3 are not scaled by r, so this edge keeps its thickness at any bubble size; r
        // = 50 puts it at radius 48.4.
        p.Fill(Shapes.Outline(Shapes.Circle(c, r * 0.98f - 0.6f), 1.3f), Color.FromHex("#2A0F50"));
        // The stars lie 0.54 r to 0.65 r from the centre, outside the black core, and are painted
        // after the darkening so they stay bright.
        foreach (var (x, y, size) in new[] { (0.5f, 0.42f, 0.05f), (-0.56f, 0.18f, 0.035f), (0.2f, -0.62f, 0.04f), (-0.3f, -0.45f, 0.03f) })
            p.Fill(Shapes.Circle(c + new Vector2(x, y) * r, size * r), Color.White.WithAlpha(0.85f));
        SpherePainter.Highlight(p, c, r, 0.35f);
    }

    /// <summary>A four-pointed twinkle with a soft glow.</summary>
    public static void Sparkle(Painter p, Vector2 c, float size)
    {
        // The gradient reaches zero alpha exactly at the circle's radius, so the glow has no
        // visible edge.
        p.Fill(Shapes.Circle(c, size * 0.45f), Paints.Radial(c, size * 0.45f, new Gradient((0f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)))));
        p.Fill(Shapes.Star(c, size, size * 0.18f, 4), Color.White);
    }

    /// <summary>
    /// The parts overlap into one body from about -0.52 r to 0.66 r in height, which the gradient
    /// in Cloud spans; change both together.
    /// </summary>
    private static IShape Puffs(Vector2 c, float r) => Shapes.Union(
        Shapes.Circle(c + new Vector2(-0.52f, -0.16f) * r, 0.36f * r),
        Shapes.Circle(c + new Vector2(0.52f, -0.13f) * r, 0.38f * r),
        Shapes.Circle(c + new Vector2(-0.16f, 0.2f) * r, 0.46f * r),
        Shapes.Circle(c + new Vector2(0.3f, 0.22f) * r, 0.38f * r),
        Shapes.RoundedBox(c + new Vector2(0, -0.3f * r), new Vector2(0.72f, 0.22f) * r, 0.2f * r));

    /// <summary>Polished steel with a dark edge, lit from above.</summary>
    internal static void Metal(Painter p, IShape shape, Vector2 center, float r)
    {
        // The grown copy goes first, so only its rim remains visible as the dark edge.
        p.Fill(Shapes.Grow(shape, 0.035f * r), ArtPalette.MetalEdge.WithAlpha(0.9f));
        p.Fill(shape, Paints.Linear(center + new Vector2(0, 0.15f * r), center - new Vector2(0, 0.15f * r),
            new Gradient((0f, ArtPalette.Metal), (1f, ArtPalette.MetalShade))));
    }

    private static void Padlock(Painter p, Vector2 c, float r)
    {
        // The shackle's ends stop at 0.08 r, and the body's grown edge reaches 0.105 r, so
        // painting the body afterwards hides them.
        var shackle = Shapes.Arc(c + new Vector2(0, 0.08f * r), 0.17f * r, 0f, 180f, 0.06f * r);
        Metal(p, shackle, c + new Vector2(0, 0.2f * r), r);
        var body = Shapes.RoundedBox(c - new Vector2(0, 0.14f * r), new Vector2(0.27f, 0.21f) * r, 0.07f * r);
        var gold = ArtPalette.Gold;
        p.Fill(Shapes.Grow(body, 0.035f * r), gold.Deep);
        p.Fill(body, Paints.Linear(c + new Vector2(0, 0.07f * r), c - new Vector2(0, 0.35f * r), new Gradient((0f, gold.Light), (0.5f, gold.Base), (1f, gold.Dark))));
        p.Fill(Shapes.Union(Shapes.Circle(c - new Vector2(0, 0.1f * r), 0.06f * r),
            Shapes.Polygon(c + new Vector2(-0.035f, -0.12f) * r, c + new Vector2(0.035f, -0.12f) * r, c + new Vector2(0.05f, -0.26f) * r, c + new Vector2(-0.05f, -0.26f) * r)),
            gold.Deep);
    }
}
