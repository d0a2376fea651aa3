/*
 * Draws the skin's sprites in code and hands them out through read-only properties. The first read
 * of Shared runs Paint, which registers one drawing routine per cell with an atlas builder, builds
 * the atlas, and passes the slots to the private constructor to be picked out by string key. Each
 * routine works in its own cell, with the origin at the lower left and y upwards. Fills composite
 * in call order, so later ones cover earlier ones.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The pictures of the stage screen around the board: the glass trays of the top and bottom bars, the
/// special-shot buttons (disc, gauge ring, stock badge, selection ring), a firework sparkle, and Bibo, the
/// round little creature who watches the cannon, with faces for each mood.
/// </summary>
public sealed class SessionSkin
{
    /// <summary>
    /// Used both to draw the tray and to size its slice border, so the two change together. It must
    /// stay below 36, or the two borders would use up the 80-pixel cell.
    /// </summary>
    private const int TrayCorner = 26;

    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<SessionSkin> shared = new(Paint);

    /// <summary>
    /// Keys must match those in Paint. A missing one throws, and Lazy keeps its factory's
    /// exception, so later reads of Shared would throw it again.
    /// </summary>
    private SessionSkin(Dictionary<string, AtlasSlot> slots)
    {
        // The tray starts 2 pixels inside its cell and its corner curves for 26 more, ending at
        // 28. A border of 30 keeps the curve out of the stretched part, leaving 80 - 60 = 20
        // pixels to stretch.
        Tray = Sliced(slots["tray"].Sprite, TrayCorner + 4);
        Disc = slots["disc"].Sprite;
        GaugeRing = slots["gaugeRing"].Sprite;
        Badge = slots["badge"].Sprite;
        SelectRing = slots["selectRing"].Sprite;
        Sparkle = slots["sparkle"].Sprite;
        Video = slots["video"].Sprite;
        Body = slots["body"].Sprite;
        Shadow = slots["shadow"].Sprite;
        EyesOpen = slots["eyesOpen"].Sprite;
        EyesHappy = slots["eyesHappy"].Sprite;
        EyesSad = slots["eyesSad"].Sprite;
        MouthSmile = slots["mouthSmile"].Sprite;
        MouthOpen = slots["mouthOpen"].Sprite;
        MouthSad = slots["mouthSad"].Sprite;
    }

    /// <summary>A dark glass bar with a light upper rim, nine-sliced.</summary>
    public Sprite Tray { get; }

    public Sprite Disc { get; }

    /// <summary>A white ring for a radial fill, tinted by the image.</summary>
    public Sprite GaugeRing { get; }

    public Sprite Badge { get; }

    public Sprite SelectRing { get; }

    public Sprite Sparkle { get; }

    /// <summary>A film-screen badge with a play mark: "watch a video".</summary>
    public Sprite Video { get; }

    public Sprite Body { get; }

    /// <summary>
    /// The ellipse's half-height of 12 plus half the 8-pixel blur makes 16, which fits the cell's
    /// half-height of 20, so the fade is not cut off.
    /// </summary>
    public Sprite Shadow { get; }

    public Sprite EyesOpen { get; }

    public Sprite EyesHappy { get; }

    public Sprite EyesSad { get; }

    public Sprite MouthSmile { get; }

    public Sprite MouthOpen { get; }

    public Sprite MouthSad { get; }

    /// <summary>Painted on first use; pictures are immutable, so one serves every runtime.</summary>
    public static SessionSkin Shared => shared.Value;

    /// <summary>
    /// Each direct call paints a new skin with its own atlas; Shared avoids that cost.
    /// </summary>
    public static SessionSkin Paint()
    {
        var atlas = new AtlasBuilder("session-skin", 512);
        // The gauge ring has the disc's cell size and follows its 50-pixel radius, so the two line
        // up when drawn at equal size. Eye cells share one size, as do mouth cells, so faces can
        // be swapped in place.
        var slots = new Dictionary<string, AtlasSlot>
        {
            ["tray"] = atlas.Add("tray", 80, 80, PaintTray),
            ["disc"] = atlas.Add("disc", 112, PaintDisc),
            ["gaugeRing"] = atlas.Add("gaugeRing", 112, p => p.Fill(Shapes.Outline(Shapes.Circle(p.Center, 50), 8), Color.White)),
            ["badge"] = atlas.Add("badge", 48, PaintBadge),
            ["selectRing"] = atlas.Add("selectRing", 128, PaintSelectRing),
            ["sparkle"] = atlas.Add("sparkle", 64, p => p.Fill(Shapes.Star(p.Center, 30, 7, 4), Color.White, 2f)),
            ["video"] = atlas.Add("video", 64, 48, PaintVideo),
            ["body"] = atlas.Add("body", 160, PaintBody),
            ["shadow"] = atlas.Add("shadow", 128, 40, p => p.Fill(Shapes.Ellipse(p.Center, new Vector2(56, 12)), Color.Black.WithAlpha(0.35f), 8f)),
            ["eyesOpen"] = atlas.Add("eyesOpen", 96, 48, PaintEyesOpen),
            ["eyesHappy"] = atlas.Add("eyesHappy", 96, 48, p => PaintEyeArcs(p, 20, 140)),
            ["eyesSad"] = atlas.Add("eyesSad", 96, 48, PaintEyesSad),
            ["mouthSmile"] = atlas.Add("mouthSmile", 64, 40, p => p.Fill(Shapes.Arc(new Vector2(32, 30), 16, 200, 140, 3.5f), Ink)),
            ["mouthOpen"] = atlas.Add("mouthOpen", 64, 40, PaintMouthOpen),
            ["mouthSad"] = atlas.Add("mouthSad", 64, 40, p => p.Fill(Shapes.Arc(new Vector2(32, 6), 16, 30, 120, 3.5f), Ink)),
        };
        // Runs after the last Add and before the constructor reads any slot's Sprite; keep this
        // order.
        atlas.Build();
        return new SessionSkin(slots);
    }

    /// <summary>
    /// Static fields initialise in textual order, so these colours are set after the Lazy above.
    /// That works because Lazy defers Paint; painting directly in that initialiser would use unset
    /// colours.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2B1B3F");
    private static readonly Color BodyLight = Color.FromHex("#B8F5E4");
    private static readonly Color BodyBase = Color.FromHex("#3CCBB0");
    private static readonly Color BodyDark = Color.FromHex("#1C8C86");

    private static void PaintTray(Painter p)
    {
        var half = p.Size * 0.5f - new Vector2(2);
        p.Fill(Shapes.RoundedBox(p.Center, half, TrayCorner), Paints.Linear(new(0, 0), new(0, p.Height),
            new Gradient((0, Color.FromHex("#120F3A").WithAlpha(0.82f)), (1, Color.FromHex("#2D2A78").WithAlpha(0.82f)))));
        // Half-size and corner both shrink by 1, so the rim's corners keep the same centres as the
        // tray's.
        p.Fill(Shapes.Outline(Shapes.RoundedBox(p.Center, half - new Vector2(1), TrayCorner - 1), 2.5f), Color.White.WithAlpha(0.22f));
    }

    private static void PaintDisc(Painter p)
    {
        // Lower by 3 and wider by 2 than the disc, the shadow shows 5 pixels below it but hardly
        // at the top.
        p.Fill(Shapes.Circle(p.Center - new Vector2(0, 3), 52), Color.Black.WithAlpha(0.35f), 4f);
        p.Fill(Shapes.Circle(p.Center, 50), Paints.Linear(new(0, 0), new(0, p.Height),
            new Gradient((0, Color.FromHex("#1E1A55")), (1, Color.FromHex("#5046A8")))));
        p.Fill(Shapes.Outline(Shapes.Circle(p.Center, 49), 3f), Color.White.WithAlpha(0.35f));
        p.Fill(Shapes.Ellipse(p.Center + new Vector2(0, 26), new Vector2(30, 12)), Color.White.WithAlpha(0.14f), 4f);
    }

    private static void PaintBadge(Painter p)
    {
        p.Fill(Shapes.Circle(p.Center, 22), Color.FromHex("#7A2C06"));
        // Raised by 1 and smaller by 2, the face leaves a brown rim 3 pixels thick below and 1
        // above.
        p.Fill(Shapes.Circle(p.Center + new Vector2(0, 1), 20), Paints.Linear(new(0, 4), new(0, p.Height - 4),
            new Gradient((0, ArtPalette.Orange.Dark), (1, ArtPalette.Orange.Light))));
    }

    private static void PaintSelectRing(Painter p)
    {
        // The wide, faint glow goes first so that the crisp ring stays sharp on top.
        p.Fill(Shapes.Outline(Shapes.Circle(p.Center, 56), 10), ArtPalette.Spark.WithAlpha(0.45f), 8f);
        p.Fill(Shapes.Outline(Shapes.Circle(p.Center, 56), 5), ArtPalette.Spark);
    }

    private static void PaintVideo(Painter p)
    {
        p.Fill(Shapes.RoundedBox(p.Center, p.Size * 0.5f - new Vector2(3), 10), Color.FromHex("#E8383C"));
        // Reaching further right than left puts the triangle's centroid at (-8 - 8 + 13) / 3 = -1,
        // close to the middle.
        p.Fill(Shapes.Polygon(p.Center + new Vector2(-8, 12), p.Center + new Vector2(-8, -12), p.Center + new Vector2(13, 0)), Color.White);
    }

    private static void PaintBody(Painter p)
    {
        // Offsets below are from this point, (80, 74). The feet reach down to 74 - 58 - 12 = 4;
        // anything below 0 would be clipped by the cell.
        var c = p.Center - new Vector2(0, 6);
        // Two round ears, then the body over them, a paler belly, feet and a shine.
        foreach (float side in new[] { -1f, 1f })
        {
            p.Fill(Shapes.Circle(c + new Vector2(side * 44, 52), 20), BodyDark);
            p.Fill(Shapes.Circle(c + new Vector2(side * 44, 52), 11), Color.FromHex("#FF9DB8"));
            // Feet are painted before the body, which hides their upper part.
            p.Fill(Shapes.Ellipse(c + new Vector2(side * 30, -58), new Vector2(22, 12)), BodyDark);
        }
        var body = Shapes.Ellipse(c, new Vector2(66, 60));
        // Lit from the upper left: the base colour falls 45 pixels out, and the far lower-right
        // edge, about 93 out, is nearly BodyDark.
        p.Fill(body, Paints.Radial(c + new Vector2(-18, 26), 100, new Gradient((0, BodyLight), (0.45f, BodyBase), (1, BodyDark))));
        p.Fill(Shapes.Ellipse(c - new Vector2(0, 24), new Vector2(38, 26)), Color.FromHex("#E9FFF7").WithAlpha(0.75f), 3f);
        foreach (float side in new[] { -1f, 1f })
            p.Fill(Shapes.Ellipse(c + new Vector2(side * 40, -2), new Vector2(11, 7)), Color.FromHex("#FF7FA0").WithAlpha(0.55f), 4f);
        p.Fill(Shapes.Ellipse(c + new Vector2(-28, 36), new Vector2(16, 9), 30), Color.White.WithAlpha(0.6f), 3f);
        // Reuses the body shape, and comes last so that the belly and cheeks cannot cover the
        // edge.
        p.Fill(Shapes.Outline(body, 3f), BodyDark.WithAlpha(0.8f));
    }

    private static void PaintEyesOpen(Painter p)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector2(p.Center.X + side * 24, p.Center.Y);
            p.Fill(Shapes.Ellipse(eye, new Vector2(13, 17)), Color.White);
            p.Fill(Shapes.Circle(eye + new Vector2(side, -2), 9), Ink);
            // Not mirrored by side, so both eyes catch the light from the same direction.
            p.Fill(Shapes.Circle(eye + new Vector2(3, 4), 3.5f), Color.White);
        }
    }

    /// <summary>
    /// Angles are in degrees: 20 with a sweep of 140 is centred on 90, the top of the circle, which
    /// gives upward arches.
    /// </summary>
    private static void PaintEyeArcs(Painter p, float start, float sweep)
    {
        foreach (float side in new[] { -1f, 1f })
            p.Fill(Shapes.Arc(new Vector2(p.Center.X + side * 24, p.Center.Y - 6), 12, start, sweep, 3.5f), Ink);
    }

    private static void PaintEyesSad(Painter p)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector2(p.Center.X + side * 24, p.Center.Y - 4);
            p.Fill(Shapes.Ellipse(eye, new Vector2(11, 13)), Color.White);
            p.Fill(Shapes.Circle(eye + new Vector2(0, -4), 7.5f), Ink);
            // Multiplying by side mirrors the brows: the inner end is at height 20 and the outer
            // at 14, so they slope down outwards.
            p.Fill(Shapes.Capsule(eye + new Vector2(-side * 12, 20), eye + new Vector2(side * 8, 14), 2.5f), Ink);
        }
    }

    private static void PaintMouthOpen(Painter p)
    {
        var mouth = Shapes.Ellipse(new Vector2(32, 18), new Vector2(15, 13));
        p.Fill(mouth, Ink);
        // The tongue's circle reaches y = -4, below the mouth's lower edge at 5; the intersection
        // trims it to the mouth.
        p.Fill(Shapes.Intersect(mouth, Shapes.Circle(new Vector2(32, 6), 10)), Color.FromHex("#FF6F8E"));
    }

    /// <summary>
    /// Returns a new sprite over the same texture region, with an equal border on all four sides.
    /// </summary>
    private static Sprite Sliced(Sprite s, float border) => new(s.Texture, s.Region, s.Name, new Vector4(border, border, border, border));
}
