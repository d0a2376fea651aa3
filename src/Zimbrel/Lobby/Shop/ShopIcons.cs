/*
 * Paints the shops' small pictures from vector shapes into one atlas and hands them out through a
 * single shared instance. The first read of Shared runs Paint, which adds a drawing for each
 * picture, builds the atlas and only then takes the sprites from it. Card, tag and pill also pass
 * through Sliced, which gives them the borders that ShopTemplates relies on when it draws them as
 * sliced images. Within a drawing, later fills cover earlier ones, so the dark edge comes first
 * and the face after it.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// The shops' own pictures: the close cross, the video and gear marks, the plus of the coin counter, a star, a
/// pale card for products and the red discount tag. Painted once; immutable, so one serves every runtime.
/// </summary>
public sealed class ShopIcons
{
    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<ShopIcons> shared = new(Paint);

    /// <summary>
    /// All eight parameters have the same type, so a swapped pair still compiles and shows the
    /// wrong picture; keep this order in step with the call in Paint.
    /// </summary>
    private ShopIcons(Sprite close, Sprite video, Sprite gear, Sprite plus, Sprite card, Sprite tag, Sprite pill, Sprite star)
    {
        Close = close;
        Video = video;
        Gear = gear;
        Plus = plus;
        Card = card;
        Tag = tag;
        Pill = pill;
        Star = star;
    }

    public Sprite Close { get; }

    public Sprite Video { get; }

    public Sprite Gear { get; }

    public Sprite Plus { get; }

    /// <summary>A cream rounded card, nine-sliced.</summary>
    public Sprite Card { get; }

    /// <summary>A red rounded tag, nine-sliced.</summary>
    public Sprite Tag { get; }

    /// <summary>A dark translucent capsule behind the coin counter, nine-sliced.</summary>
    public Sprite Pill { get; }

    /// <summary>A golden star.</summary>
    public Sprite Star { get; }

    /// <summary>
    /// If painting throws, Lazy keeps the exception and throws it again on later reads instead of
    /// painting anew.
    /// </summary>
    public static ShopIcons Shared => shared.Value;

    private static ShopIcons Paint()
    {
        var atlas = new AtlasBuilder("shop-icons", 512);
        var close = atlas.Add("close", 96, p =>
        {
            var c = p.Center;
            // The dark disc reaches 45 from the centre towards lower y and the face only 39,
            // leaving a 6-unit rim there; on the opposite side the face reaches 41 and hides it.
            p.Fill(Shapes.Circle(c - new Vector2(0, 3), 42), Color.FromHex("#8E2424"));
            p.Fill(Shapes.Circle(c + new Vector2(0, 1), 40), Paints.Linear(c - new Vector2(0, 40), c + new Vector2(0, 40), new Gradient((0, Color.FromHex("#D93A37")), (1, Color.FromHex("#FF7A5C")))));
            p.Fill(Shapes.Union(Shapes.Capsule(c + new Vector2(-15, -15), c + new Vector2(15, 15), 7), Shapes.Capsule(c + new Vector2(-15, 15), c + new Vector2(15, -15), 7)), Color.White);
        });
        var video = atlas.Add("video", 96, p =>
        {
            var c = p.Center;
            p.Fill(Shapes.RoundedBox(c, new(40, 30), 10), Color.White);
            p.Fill(Shapes.Polygon(c + new Vector2(-10, -16), c + new Vector2(-10, 16), c + new Vector2(18, 0)), Color.FromHex("#2E9E3A"));
        });
        var gear = atlas.Add("gear", 96, p =>
        {
            var c = p.Center;
            var teeth = new IShape[9];
            // Each box runs through the centre and makes two opposite teeth, so eight boxes at
            // 22.5 degree steps (0 to 157.5) give sixteen. They reach 40, which is 10 beyond the
            // disc of radius 30 added last.
            for (int i = 0; i < 8; i++) teeth[i] = Shapes.RoundedBox(c, new(9, 40), 4, i * 22.5f);
            teeth[8] = Shapes.Circle(c, 30);
            var body = Shapes.Subtract(Shapes.Union(teeth), Shapes.Circle(c, 12));
            // Growing the body by 3 outlines the teeth and also narrows the dark shape's hole from
            // 12 to 9, so the hole gets a rim too.
            p.Fill(Shapes.Grow(body, 3), Color.FromHex("#2E3A66"));
            p.Fill(body, Paints.Linear(c - new Vector2(0, 40), c + new Vector2(0, 40), new Gradient((0, Color.FromHex("#B8C4E0")), (1, Color.White))));
        });
        var plus = atlas.Add("plus", 64, p =>
        {
            var c = p.Center;
            p.Fill(Shapes.Circle(c, 29), Color.FromHex("#1D6B28"));
            p.Fill(Shapes.Circle(c + new Vector2(0, 2), 27), Color.FromHex("#5CCB48"));
            p.Fill(Shapes.Union(Shapes.Capsule(c + new Vector2(-13, 2), c + new Vector2(13, 2), 5), Shapes.Capsule(c + new Vector2(0, -11), c + new Vector2(0, 15), 5)), Color.White);
        });
        var card = atlas.Add("card", 96, 96, p =>
        {
            p.Fill(Shapes.RoundedBox(p.Center, p.Size / 2 - new Vector2(2), 26), Color.FromHex("#E3B98A"));
            p.Fill(Shapes.RoundedBox(p.Center + new Vector2(0, 2), p.Size / 2 - new Vector2(6), 22), Paints.Linear(new(0, 0), new(0, p.Height), new Gradient((0, Color.FromHex("#FFF1D6")), (1, Color.FromHex("#FFFDF7")))));
        });
        var tag = atlas.Add("tag", 64, 48, p =>
        {
            p.Fill(Shapes.RoundedBox(p.Center - new Vector2(0, 2), p.Size / 2 - new Vector2(2, 4), 14), Color.FromHex("#8E2424"));
            p.Fill(Shapes.RoundedBox(p.Center + new Vector2(0, 1), p.Size / 2 - new Vector2(3, 5), 13), Color.FromHex("#E8383C"));
        });
        var pill = atlas.Add("pill", 96, 64, p => p.Fill(Shapes.RoundedBox(p.Center, p.Size / 2 - new Vector2(2), 29), Color.FromHex("#1A1640").WithAlpha(0.7f)));
        var star = atlas.Add("star", 96, p =>
        {
            var c = p.Center;
            p.Fill(Shapes.Star(c - new Vector2(0, 3), 44, 20, 5), Color.FromHex("#C27A0E"), 2f);
            p.Fill(Shapes.Star(c, 42, 19, 5), Paints.Linear(c - new Vector2(0, 42), c + new Vector2(0, 42), new Gradient((0, Color.FromHex("#F8B82E")), (1, Color.FromHex("#FFF3A0")))));
        });
        atlas.Build();
        return new ShopIcons(close.Sprite, video.Sprite, gear.Sprite, plus.Sprite,
            Sliced(card.Sprite, 30), Sliced(tag.Sprite, 16), Sliced(pill.Sprite, 30), star.Sprite);
    }

    /// <summary>
    /// Makes a second sprite over the same texture region, with one border width for all four
    /// sides. The card, 96 wide with a border of 30, keeps its corners and stretches the middle 36.
    /// </summary>
    private static Sprite Sliced(Sprite s, float border) => new(s.Texture, s.Region, s.Name, new Vector4(border));
}
