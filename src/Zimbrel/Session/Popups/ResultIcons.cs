/*
 * Paints the small pictures used by the stage's popups into one atlas and hands them out as
 * sprites. The first read of Shared runs Paint, which registers a drawing method for each picture,
 * builds the atlas and passes the slots to the constructor. The constructor picks sprites by
 * position, so its indices and the order of the list in Paint must change together. The drawing
 * methods work in pixels from the canvas centre with y pointing up, and layer shapes from back to
 * front, so the order of the fills matters.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Session.Popups;

/// <summary>
/// The pictures of the stage's popups: the three start items, the gift box, the video badge of ad offers, the
/// close, home and replay marks, the count badge and the best-score tag.
/// </summary>
public sealed class ResultIcons
{
    /// <summary>
    /// The drawings use fixed pixel offsets that reach close to the edge, 64 from the centre.
    /// Changing this value alone would not scale them: a smaller canvas would cut them off, a
    /// larger one would leave them small.
    /// </summary>
    private const int Size = 128;

    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<ResultIcons> shared = new(Paint);

    /// <summary>
    /// Each index is a position in the list in Paint. An entry inserted in the middle there shifts
    /// the later pictures onto the wrong properties without any compile error, as all slots have
    /// the same type.
    /// </summary>
    private ResultIcons(AtlasSlot[] slots)
    {
        MoveItem = slots[0].Sprite;
        ChargeItem = slots[1].Sprite;
        RandomItem = slots[2].Sprite;
        GiftBox = slots[3].Sprite;
        Video = slots[4].Sprite;
        Close = slots[5].Sprite;
        Home = slots[6].Sprite;
        Replay = slots[7].Sprite;
        Badge = slots[8].Sprite;
        var tag = slots[9].Sprite;
        // Wraps the same texture region again, adding borders of 30 at the left and right. The
        // rounded corners end 4 + 12 = 16 from each side, so they stay inside the borders and keep
        // their shape when the middle is stretched.
        BestTag = new Sprite(tag.Texture, tag.Region, tag.Name, new Vector4(30, 0, 30, 0));
        ItemSlot = slots[10].Sprite;
        Shots = slots[11].Sprite;
        Selected = slots[12].Sprite;
    }

    /// <summary>Three bubbles heaped together: shots to be had.</summary>
    public Sprite Shots { get; }

    /// <summary>A green disc with a white check: the item is switched on.</summary>
    public Sprite Selected { get; }

    /// <summary>A bubble with a green "+3".</summary>
    public Sprite MoveItem { get; }

    /// <summary>A battery-like gauge struck by a bolt.</summary>
    public Sprite ChargeItem { get; }

    /// <summary>A glossy ball with a question mark.</summary>
    public Sprite RandomItem { get; }

    /// <summary>A red gift box with a golden ribbon.</summary>
    public Sprite GiftBox { get; }

    /// <summary>A play triangle on a film badge, marking an offer paid by watching a video.</summary>
    public Sprite Video { get; }

    /// <summary>
    /// Carries its own red disc, so it can serve as the whole face of a button.
    /// </summary>
    public Sprite Close { get; }

    /// <summary>
    /// Only a white mark with a translucent halo and no disc, so it needs a coloured ground behind
    /// it; the same goes for Replay.
    /// </summary>
    public Sprite Home { get; }

    public Sprite Replay { get; }

    /// <summary>A small red disc behind a count.</summary>
    public Sprite Badge { get; }

    /// <summary>A yellow banner tag, stretched sideways to its word.</summary>
    public Sprite BestTag { get; }

    /// <summary>The rounded tile a start item sits on.</summary>
    public Sprite ItemSlot { get; }

    /// <summary>Painted on first use; pictures are immutable, so one serves every runtime.</summary>
    public static ResultIcons Shared => shared.Value;

    private static ResultIcons Paint()
    {
        var atlas = new AtlasBuilder("result-icons", 1024);
        AtlasSlot[] slots =
        [
            atlas.Add("moveItem", Size, PaintMove),
            atlas.Add("chargeItem", Size, PaintCharge),
            atlas.Add("randomItem", Size, PaintRandom),
            atlas.Add("giftBox", Size, PaintGiftBox),
            atlas.Add("video", Size, PaintVideo),
            atlas.Add("close", Size, PaintClose),
            atlas.Add("home", Size, PaintHome),
            atlas.Add("replay", Size, PaintReplay),
            atlas.Add("badge", 64, p => Disc(p, p.Center, 29, Color.FromHex("#E8383C"), Color.FromHex("#8E1420"))),
            atlas.Add("bestTag", 128, 64, PaintBestTag),
            atlas.Add("itemSlot", Size, p =>
            {
                // The dark box spans -61 to 55 in height and the light one over it -54 to 58. That
                // leaves a dark lip of 7 at the bottom, 3 at the sides and none at the top, so the
                // tile looks raised.
                p.Fill(Shapes.RoundedBox(p.Center - new Vector2(0, 3), new Vector2(60, 58), 26), Color.FromHex("#C98F45"));
                p.Fill(Shapes.RoundedBox(p.Center + new Vector2(0, 2), new Vector2(57, 56), 24),
                    Paints.Linear(new(0, 0), new(0, p.Height), new Gradient((0, Color.FromHex("#F6D9A6")), (1, Color.FromHex("#FFF4DC")))));
            }),
            atlas.Add("shots", Size, PaintShots),
            atlas.Add("selected", 96, PaintSelected),
        ];
        // The constructor reads the slots' sprites, so the atlas is built before it runs.
        atlas.Build();
        return new ResultIcons(slots);
    }

    /// <summary>
    /// The face is 3.5 smaller than the rim and sits 1.5 higher, so the rim shows 2 wide at the top
    /// and 5 at the bottom, like a shadowed edge. The radius must therefore stay above 3.5.
    /// </summary>
    private static void Disc(Painter p, Vector2 c, float r, Color face, Color rim)
    {
        p.Fill(Shapes.Circle(c, r), rim);
        p.Fill(Shapes.Circle(c + new Vector2(0, 1.5f), r - 3.5f), Paints.Linear(c - new Vector2(0, r), c + new Vector2(0, r),
            new Gradient((0, face), (1, Color.Lerp(face, Color.White, 0.35f)))));
    }

    private static void PaintMove(Painter p)
    {
        var c = p.Center + new Vector2(-8, 4);
        SpherePainter.Paint(p, c, 44, ArtPalette.Blue);
        var plus = p.Center + new Vector2(26, -26);
        Disc(p, plus, 30, Color.FromHex("#45B94B"), Color.FromHex("#1E6B2A"));
        var w = 5.5f;
        p.Fill(Shapes.Union(
            Shapes.Capsule(plus + new Vector2(-20, 0), plus + new Vector2(-6, 0), w),
            Shapes.Capsule(plus + new Vector2(-13, -7), plus + new Vector2(-13, 7), w)), Color.White);
        // The "3" as two stacked arcs.
        var three = plus + new Vector2(9, 0);
        // Arcs take a start angle and a sweep, counterclockwise from the right. The upper one runs
        // from -110 to 140 and the lower from -140 to 110, so both open to the left, and they
        // touch midway because their centres are 14 apart with radius 7.
        p.Fill(Shapes.Union(
            Shapes.Arc(three + new Vector2(0, 7), 7, -110, 250, 3.6f),
            Shapes.Arc(three + new Vector2(0, -7), 7, -140, 250, 3.6f)), Color.White);
    }

    private static void PaintShots(Painter p)
    {
        var c = p.Center;
        SpherePainter.Paint(p, c + new Vector2(-26, -18), 30, ArtPalette.Green);
        SpherePainter.Paint(p, c + new Vector2(26, -18), 30, ArtPalette.Yellow);
        // Painted last so that it overlaps the two lower bubbles.
        SpherePainter.Paint(p, c + new Vector2(0, 24), 32, ArtPalette.Blue);
    }

    private static void PaintSelected(Painter p)
    {
        var c = p.Center;
        Disc(p, c, 42, Color.FromHex("#45B94B"), Color.FromHex("#1D6B28"));
        // Both strokes of the check end in this point, so they join without a gap.
        var knee = c + new Vector2(-7, -13);
        p.Fill(Shapes.Union(Shapes.Capsule(c + new Vector2(-22, 2), knee, 6.5f), Shapes.Capsule(knee, c + new Vector2(22, 20), 6.5f)), Color.White);
    }

    private static void PaintCharge(Painter p)
    {
        var c = p.Center;
        var body = Shapes.RoundedBox(c - new Vector2(0, 4), new Vector2(30, 46), 10);
        // The battery's cap spans 40 to 52 and goes first; the body's outline then covers it up to
        // 47, leaving 5 showing.
        p.Fill(Shapes.RoundedBox(c + new Vector2(0, 46), new Vector2(12, 6), 3), Color.FromHex("#5A6578"));
        p.Fill(Shapes.Grow(body, 5), Color.FromHex("#343B6E"));
        p.Fill(body, Color.FromHex("#1D2147"));
        // The charge fills -46 to 22, while the body's inside reaches up to 42, so the gauge looks
        // partly empty. The gradient runs over that same span.
        p.Fill(Shapes.RoundedBox(c - new Vector2(0, 12), new Vector2(24, 34), 7),
            Paints.Linear(c - new Vector2(0, 46), c + new Vector2(0, 22), new Gradient((0, Color.FromHex("#2E9E3A")), (1, Color.FromHex("#A8EE7A")))));
        var bolt = BoosterPainter.Bolt(c + new Vector2(4, -2), 52);
        p.Fill(Shapes.Grow(bolt, 3), Color.FromHex("#9A4E08"));
        p.Fill(bolt, Paints.Linear(c + new Vector2(0, 36), c - new Vector2(0, 36), new Gradient((0, Color.FromHex("#FFFBD0")), (1, Color.FromHex("#FFB020")))));
    }

    private static void PaintRandom(Painter p)
    {
        var c = p.Center;
        SpherePainter.Paint(p, c, 52, ArtPalette.Purple);
        var ink = Color.White;
        // The arc starts at -60 degrees, which is 8 right of centre and about 0.1 up, just where
        // the capsule begins, so hook and stem join.
        var mark = Shapes.Union(
            Shapes.Arc(c + new Vector2(0, 14), 16, -60, 240, 6.5f),
            Shapes.Capsule(c + new Vector2(8, 0), c + new Vector2(0, -10), 6.5f));
        p.Fill(Shapes.Grow(mark, 3), ArtPalette.Purple.Deep.WithAlpha(0.6f), 2f);
        p.Fill(mark, ink);
        p.Fill(Shapes.Circle(c + new Vector2(0, -26), 7), ink);
        // Comes after the mark so that the gloss lies over it.
        SpherePainter.Highlight(p, c, 52, 0.5f);
    }

    private static void PaintGiftBox(Painter p)
    {
        var c = p.Center;
        var red = Color.FromHex("#E8383C");
        var gold = Color.FromHex("#FFD23A");
        var edge = Color.FromHex("#8E1420");
        var box = Shapes.RoundedBox(c - new Vector2(0, 16), new Vector2(44, 34), 6);
        var lid = Shapes.RoundedBox(c + new Vector2(0, 22), new Vector2(52, 12), 6);
        // One outline around the union avoids a dark seam where lid and box overlap, between 10
        // and 18.
        p.Fill(Shapes.Grow(Shapes.Union(box, lid), 4), edge);
        p.Fill(box, Paints.Linear(c - new Vector2(0, 50), c + new Vector2(0, 18), new Gradient((0, Color.FromHex("#B0182E")), (1, red))));
        p.Fill(lid, Paints.Linear(c + new Vector2(0, 10), c + new Vector2(0, 34), new Gradient((0, red), (1, Color.FromHex("#FF8A7A")))));
        p.Fill(Shapes.RoundedBox(c - new Vector2(0, 10), new Vector2(9, 46), 2), gold);
        // Mirrors one loop of the bow by flipping its offset and its tilt.
        foreach (float side in new[] { -1f, 1f })
        {
            p.Fill(Shapes.Grow(Shapes.Ellipse(c + new Vector2(side * 17, 44), new Vector2(19, 10), side * 25), 3), Color.FromHex("#B5630C"));
            p.Fill(Shapes.Ellipse(c + new Vector2(side * 17, 44), new Vector2(19, 10), side * 25), gold);
        }
        // The knot is painted after both loops to cover their inner ends.
        p.Fill(Shapes.Circle(c + new Vector2(0, 38), 9), Color.FromHex("#FFB020"));
        p.Fill(Shapes.RoundedBox(c + new Vector2(-26, 26), new Vector2(14, 3), 3), Color.White.WithAlpha(0.35f), 2f);
    }

    private static void PaintVideo(Painter p)
    {
        var c = p.Center;
        var film = Shapes.RoundedBox(c, new Vector2(54, 40), 14);
        p.Fill(Shapes.Grow(film, 4), Color.FromHex("#6A1E7A"));
        p.Fill(film, Paints.Linear(c - new Vector2(0, 40), c + new Vector2(0, 40), new Gradient((0, Color.FromHex("#9D2FB8")), (1, Color.FromHex("#E26BF0")))));
        // The triangle reaches 24 to the right but only 14 to the left. Its centre of mass is then
        // at (-14 - 14 + 24) / 3, about -1.3, so it looks centred.
        var play = Shapes.Polygon(c + new Vector2(-14, 22), c + new Vector2(-14, -22), c + new Vector2(24, 0));
        p.Fill(Shapes.Grow(play, 2), Color.FromHex("#6A1E7A"));
        p.Fill(play, Color.White);
    }

    private static void PaintClose(Painter p)
    {
        var c = p.Center;
        Disc(p, c, 54, Color.FromHex("#E8383C"), Color.FromHex("#8E1420"));
        float a = 20, w = 8;
        p.Fill(Shapes.Union(Shapes.Capsule(c + new Vector2(-a, -a), c + new Vector2(a, a), w), Shapes.Capsule(c + new Vector2(-a, a), c + new Vector2(a, -a), w)), Color.White);
    }

    private static void PaintHome(Painter p)
    {
        var c = p.Center - new Vector2(0, 6);
        var white = Color.White;
        var roof = Shapes.Polygon(c + new Vector2(-42, 6), c + new Vector2(0, 44), c + new Vector2(42, 6));
        // The top is at 8, just above the roof's base at 6, so the two overlap without a gap.
        var house = Shapes.RoundedBox(c - new Vector2(0, 18), new Vector2(30, 26), 5);
        var door = Shapes.RoundedBox(c - new Vector2(0, 28), new Vector2(9, 16), 4);
        p.Fill(Shapes.Grow(Shapes.Union(roof, house), 5), Color.FromHex("#A84A10").WithAlpha(0.7f), 2f);
        // The door is cut out of the white, so the brown halo painted before shows through it.
        // Door and house both end at -44, which opens the door at the floor.
        p.Fill(Shapes.Subtract(Shapes.Union(roof, house), door), white);
    }

    private static void PaintReplay(Painter p)
    {
        var c = p.Center;
        // Runs from 120 degrees through 290 to 50, leaving a gap of 70 at the top; the arrowhead
        // sits over the starting end.
        var ring = Shapes.Arc(c, 34, 120, 290, 8);
        var head = Shapes.Polygon(c + new Vector2(-34, 32), c + new Vector2(-4, 34), c + new Vector2(-22, 8));
        var arrow = Shapes.Union(ring, head);
        p.Fill(Shapes.Grow(arrow, 4), Color.FromHex("#1D6B28").WithAlpha(0.7f), 2f);
        p.Fill(arrow, Color.White);
    }

    private static void PaintBestTag(Painter p)
    {
        var c = p.Center;
        var tag = Shapes.RoundedBox(c, new Vector2(60, 26), 12);
        p.Fill(Shapes.Grow(tag, 3), Color.FromHex("#B5630C"));
        p.Fill(tag, Paints.Linear(c - new Vector2(0, 26), c + new Vector2(0, 26), new Gradient((0, Color.FromHex("#FF9F1A")), (1, Color.FromHex("#FFE36B")))));
        // The gloss is 48 wide to each side, so its rounded ends fall inside the unstretched
        // borders of BestTag.
        p.Fill(Shapes.RoundedBox(c + new Vector2(0, 14), new Vector2(48, 4), 4), Color.White.WithAlpha(0.4f), 2f);
    }
}
