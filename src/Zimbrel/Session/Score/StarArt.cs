using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Session.Score;

/// <summary>The stars of the score bar and the result popups: a golden lit star, its empty socket and a sparkle.</summary>
public sealed class StarArt
{
    private const int Size = 128;

    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<StarArt> shared = new(Paint);

    private StarArt(Sprite lit, Sprite empty, Sprite sparkle)
    {
        Lit = lit;
        Empty = empty;
        Sparkle = sparkle;
    }

    /// <summary>A plump gold star with a warm rim and a gloss on its upper points.</summary>
    public Sprite Lit { get; }

    /// <summary>The dark socket a star sits in until it is earned.</summary>
    public Sprite Empty { get; }

    /// <summary>A soft four-point glint for the star that flies to the bar.</summary>
    public Sprite Sparkle { get; }

    /// <summary>Painted on first use; pictures are immutable, so one serves every runtime.</summary>
    public static StarArt Shared => shared.Value;

    private static StarArt Paint()
    {
        var atlas = new AtlasBuilder("stars", 512);
        var lit = atlas.Add("starLit", Size, PaintLit);
        var empty = atlas.Add("starEmpty", Size, PaintEmpty);
        var sparkle = atlas.Add("starSparkle", Size, p =>
        {
            p.Fill(Shapes.Circle(p.Center, 40), Paints.Radial(p.Center, 60, new Gradient((0, Color.FromHex("#FFF6B0").WithAlpha(0.9f)), (1, Color.FromHex("#FFD23A").WithAlpha(0f)))), 1f, 20f);
            p.Fill(Shapes.Star(p.Center, 60, 9, 4), Color.White.WithAlpha(0.9f), 3f);
        });
        atlas.Build();
        return new StarArt(lit.Sprite, empty.Sprite, sparkle.Sprite);
    }

    private static IShape Body(Vector2 c, float r) => Shapes.Star(c, r, r * 0.5f, 5);

    private static void PaintLit(Painter p)
    {
        var c = p.Center - new Vector2(0, 2);
        const float r = 58;
        p.Fill(Shapes.Grow(Body(c, r), 5), Color.FromHex("#B5630C"), 2f);
        p.Fill(Body(c, r), Paints.Linear(c - new Vector2(0, r), c + new Vector2(0, r),
            new Gradient((0, Color.FromHex("#FF9F1A")), (0.55f, Color.FromHex("#FFD23A")), (1, Color.FromHex("#FFF3A0")))));
        p.Fill(Body(c + new Vector2(0, 4), r * 0.58f), Color.FromHex("#FFE778").WithAlpha(0.55f), 6f);
        p.Fill(Shapes.Ellipse(c + new Vector2(-14, 22), new Vector2(13, 7), 30), Color.White.WithAlpha(0.75f), 3f);
    }

    private static void PaintEmpty(Painter p)
    {
        var c = p.Center - new Vector2(0, 2);
        const float r = 58;
        p.Fill(Shapes.Grow(Body(c, r), 5), Color.FromHex("#3B2A6B").WithAlpha(0.85f), 2f);
        p.Fill(Body(c, r), Paints.Linear(c - new Vector2(0, r), c + new Vector2(0, r),
            new Gradient((0, Color.FromHex("#4E3F86")), (1, Color.FromHex("#7A6CB0")))));
        p.Fill(Body(c - new Vector2(0, 3), r * 0.6f), Color.FromHex("#2E2258").WithAlpha(0.45f), 6f);
    }
}
