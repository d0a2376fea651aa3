/*
 * Builds the ad pictures in code from filled shapes and gradients, with no image files. The first
 * read of Shared runs Paint, which hands each scene's painter method to AtlasBuilder and keeps the
 * resulting sprites with the close button for the whole process. Within a scene, later fills cover
 * earlier ones, so statements run from back to front: background, ground, then details. The origin
 * is the bottom-left corner and y grows upwards; most positions are fractions of the picture's
 * size, while most sizes are plain pixels.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Sdk;

/// <summary>
/// The house ads' pictures: one scene for each of our other games (a garden of marbles, lanterns over a night
/// town, shells in a tide pool) and the close cross. Pictures are immutable, so one set serves every runtime.
/// </summary>
public sealed class HouseAdArt
{
    /// <summary>
    /// Must equal the length of the array in Paint, which is written out by hand; a new creative
    /// also needs its own case in Backdrop, or it gets the last colour.
    /// </summary>
    public const int CreativeCount = 3;
    /// <summary>
    /// The rooftops and windows in SkyLanterns are fixed pixel coordinates for 480 by 360, so they
    /// don't follow a change of these two values.
    /// </summary>
    public const int PictureWidth = 480;
    public const int PictureHeight = 360;

    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<HouseAdArt> shared = new(Paint);

    private HouseAdArt(Sprite[] pictures, Sprite close)
    {
        Pictures = pictures;
        Close = close;
    }

    public IReadOnlyList<Sprite> Pictures { get; }

    public Sprite Close { get; }

    /// <summary>
    /// Lazy also keeps an exception: if Paint throws once, later reads throw the same one again
    /// instead of painting anew.
    /// </summary>
    public static HouseAdArt Shared => shared.Value;

    /// <summary>The background colour behind creative <paramref name="index"/> when shown full-window.</summary>
    public static Color Backdrop(int index) => index switch
    {
        0 => Color.FromHex("#1F5B3A"),
        1 => Color.FromHex("#151A45"),
        _ => Color.FromHex("#0F4F63"),
    };

    // Each picture is a texture of its own, painted when first shown: a player sees one creative at a time, and
    // many never see the full-window ones.
    private static HouseAdArt Paint()
    {
        // The order is a contract: Backdrop picks its colour by the same index, green for 0, night
        // blue for 1 and teal for the rest.
        Sprite[] pictures =
        [
            AtlasBuilder.SinglePicture("marbleGarden", PictureWidth, PictureHeight, MarbleGarden),
            AtlasBuilder.SinglePicture("skyLanterns", PictureWidth, PictureHeight, SkyLanterns),
            AtlasBuilder.SinglePicture("tidepool", PictureWidth, PictureHeight, Tidepool),
        ];
        var close = AtlasBuilder.SinglePicture("close", 96, 96, p =>
        {
            // The half-transparent dark disc goes down first so that the white ring and cross
            // stand out on a bright picture too; radius 44 leaves 4 pixels free on each side of
            // the 96.
            p.Fill(Shapes.Circle(p.Center, 44), Color.Black.WithAlpha(0.55f), 2f);
            p.Fill(Shapes.Outline(Shapes.Circle(p.Center, 40), 5), Color.White.WithAlpha(0.85f));
            p.Fill(Shapes.Union(
                Shapes.Capsule(p.Center + new Vector2(-16, -16), p.Center + new Vector2(16, 16), 5),
                Shapes.Capsule(p.Center + new Vector2(-16, 16), p.Center + new Vector2(16, -16), 5)), Color.White);
        });
        return new HouseAdArt(pictures, close);
    }

    /// <summary>
    /// Half the size on either side of the centre covers the whole canvas, so only the rounded
    /// corners stay unpainted. Scenes also intersect their ground shapes with it, which would
    /// otherwise spill into those corners.
    /// </summary>
    private static IShape Frame(Painter p) => Shapes.RoundedBox(p.Center, p.Size / 2, 28);

    private static void MarbleGarden(Painter p)
    {
        float w = p.Width, h = p.Height;
        var frame = Frame(p);
        // The gradient runs from y = h down to 0, so stop 0 is the top edge and stop 1 the bottom.
        p.Fill(Frame(p), Paints.Linear(new(0, h), new(0, 0), new Gradient((0, Color.FromHex("#BFF0A8")), (1, Color.FromHex("#3E9B4F")))));
        // Rolling hills, then leaves the marbles rest on.
        p.Fill(Shapes.Intersect(frame, Shapes.Ellipse(new(w * 0.25f, h * 0.05f), new(w * 0.45f, h * 0.3f))), Color.FromHex("#2F7D3E"));
        p.Fill(Shapes.Intersect(frame, Shapes.Ellipse(new(w * 0.8f, h * 0.02f), new(w * 0.4f, h * 0.26f))), Color.FromHex("#276B35"));
        foreach (var (x, y, deg) in new[] { (0.22f, 0.32f, 30f), (0.52f, 0.26f, -20f), (0.8f, 0.36f, 15f) })
            p.Fill(Shapes.Ellipse(new(w * x, h * y), new(58, 22), deg), Color.FromHex("#5FC25A"));
        SpherePainter.Paint(p, new(w * 0.22f, h * 0.45f), 44, ArtPalette.Red);
        SpherePainter.Paint(p, new(w * 0.52f, h * 0.42f), 58, ArtPalette.Blue);
        SpherePainter.Paint(p, new(w * 0.8f, h * 0.5f), 40, ArtPalette.Yellow);
        SpherePainter.Paint(p, new(w * 0.37f, h * 0.72f), 30, ArtPalette.Orange);
        SpherePainter.Paint(p, new(w * 0.68f, h * 0.76f), 26, ArtPalette.Red);
        foreach (var (x, y) in new[] { (0.1f, 0.86f), (0.92f, 0.8f), (0.5f, 0.9f) })
            p.Fill(Shapes.Star(new(w * x, h * y), 12, 5, 4), Color.White.WithAlpha(0.85f), 1.5f);
    }

    private static void SkyLanterns(Painter p)
    {
        float w = p.Width, h = p.Height;
        // The stop at 0.7 lies 70% of the way down, at y = 108 of 360; the pink glow below it
        // shows just behind the roofs.
        p.Fill(Frame(p), Paints.Linear(new(0, h), new(0, 0), new Gradient((0, Color.FromHex("#0C1036")), (0.7f, Color.FromHex("#3A2A7A")), (1, Color.FromHex("#C25A7A")))));
        foreach (var (x, y, r) in new[] { (0.08f, 0.9f, 3f), (0.3f, 0.82f, 2f), (0.62f, 0.94f, 3f), (0.9f, 0.7f, 2f), (0.45f, 0.62f, 2f), (0.75f, 0.86f, 2.5f) })
            p.Fill(Shapes.Circle(new(w * x, h * y), r), Color.White.WithAlpha(0.9f), 1f);
        // Rooftops along the bottom, lit windows in them.
        p.Fill(Shapes.Intersect(Frame(p), Shapes.Polygon(new(0, 0), new(0, 70), new(60, 95), new(120, 70), new(120, 110), new(190, 140), new(260, 105), new(260, 80), new(330, 115), new(400, 80), new(480, 100), new(480, 0))), Color.FromHex("#090B22"));
        // Each window has to stay below the roof line at its x: at x = 150 the roof is about 123
        // high and the window's top is 79.
        foreach (var (x, y) in new[] { (40f, 40f), (150f, 70f), (210f, 60f), (300f, 50f), (430f, 45f) })
            p.Fill(Shapes.RoundedBox(new(x, y), new(7, 9), 2), Color.FromHex("#FFC56A"));
        // The third number scales a lantern's glow, body and base together, so smaller ones look
        // farther away; at 1.3 the glow's radius is 59.8.
        foreach (var (x, y, s) in new[] { (0.2f, 0.55f, 1f), (0.5f, 0.7f, 1.3f), (0.78f, 0.5f, 0.9f), (0.36f, 0.86f, 0.6f), (0.66f, 0.9f, 0.55f) })
        {
            var c = new Vector2(w * x, h * y);
            // The glow fades to zero alpha exactly at the circle's radius, so no edge shows
            // against the sky.
            p.Fill(Shapes.Circle(c, 46 * s), Paints.Radial(c, 46 * s, new Gradient((0, Color.FromHex("#FFD27A").WithAlpha(0.7f)), (1, Color.FromHex("#FF8A3A").WithAlpha(0)))));
            p.Fill(Shapes.RoundedBox(c, new Vector2(18, 24) * s, 9 * s), Paints.Linear(c + new Vector2(0, 24 * s), c - new Vector2(0, 24 * s), new Gradient((0, Color.FromHex("#FFE7A3")), (1, Color.FromHex("#F5842A")))));
            // The base reaches from 23 to 29 times the scale below the centre and the body ends at
            // 24, so they overlap without a gap.
            p.Fill(Shapes.RoundedBox(c - new Vector2(0, 26 * s), new Vector2(10, 3) * s, 2), Color.FromHex("#7A2C06"));
        }
    }

    private static void Tidepool(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.Fill(Frame(p), Paints.Linear(new(0, h), new(0, 0), new Gradient((0, Color.FromHex("#8FE3F0")), (0.55f, Color.FromHex("#2AA6C2")), (1, Color.FromHex("#0E5E80")))));
        p.Fill(Shapes.Intersect(Frame(p), Shapes.Ellipse(new(w * 0.5f, -h * 0.1f), new(w * 0.7f, h * 0.36f))), Color.FromHex("#F3D9A0"));
        foreach (var (x, y) in new[] { (0.15f, 0.8f), (0.4f, 0.7f), (0.7f, 0.85f), (0.88f, 0.62f) })
            p.Fill(Shapes.Outline(Shapes.Ellipse(new(w * x, h * y), new(40, 10)), 3), Color.White.WithAlpha(0.45f));
        // Shells and a starfish on the sand.
        p.Fill(Shapes.Star(new(w * 0.26f, h * 0.2f), 52, 22, 5, 100), Color.FromHex("#FF7A5C"));
        // Same centre and points as the star beneath but smaller, which leaves the darker one
        // showing as a rim.
        p.Fill(Shapes.Star(new(w * 0.26f, h * 0.2f), 30, 13, 5, 100), Color.FromHex("#FFB08A"));
        var shell = new Vector2(w * 0.62f, h * 0.2f);
        p.Fill(Shapes.Ellipse(shell, new(56, 44)), Color.FromHex("#F7A8C8"));
        // Five ribs fan out from one point 40 below the shell's centre to ends 22 apart, at x
        // offsets -44, -22, 0, 22 and 44.
        for (int i = -2; i <= 2; i++)
            p.Fill(Shapes.Capsule(shell - new Vector2(0, 40), shell + new Vector2(i * 22, 36), 3), Color.FromHex("#D9668F"));
        SpherePainter.Paint(p, new(w * 0.85f, h * 0.27f), 28, ArtPalette.Blue);
        SpherePainter.Paint(p, new(w * 0.44f, h * 0.36f), 20, ArtPalette.Yellow);
    }
}
