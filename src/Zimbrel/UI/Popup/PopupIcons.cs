using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.UI.Popup;

/// <summary>The popups' own chrome: the title ribbon and the check mark of a confirming button.</summary>
public sealed class PopupIcons
{
    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<PopupIcons> shared = new(Paint);

    /// <summary>Horizontal border of the ribbon's nine-slice: its folded tails never stretch.</summary>
    private const float RibbonEnds = 64f;

    private PopupIcons(Sprite ribbon, Sprite check)
    {
        Ribbon = ribbon;
        Check = check;
    }

    /// <summary>A red banner with folded tails, stretched sideways to its title.</summary>
    public Sprite Ribbon { get; }

    public Sprite Check { get; }

    /// <summary>Painted on first use; pictures are immutable, so one serves every runtime.</summary>
    public static PopupIcons Shared => shared.Value;

    private static PopupIcons Paint()
    {
        var atlas = new AtlasBuilder("popup-icons", 512);
        var ribbon = atlas.Add("ribbon", 256, 112, PaintRibbon);
        var check = atlas.Add("check", 96, p =>
        {
            // A dark lip under the white stroke keeps it readable on a light button face.
            p.Fill(CheckMark(p.Center - new Vector2(0, 4), p.Width), Color.FromHex("#1D6B28").WithAlpha(0.8f), 2f);
            p.Fill(CheckMark(p.Center, p.Width), Color.White, 1.2f);
        });
        atlas.Build();
        var r = ribbon.Sprite;
        return new PopupIcons(new Sprite(r.Texture, r.Region, r.Name, new Vector4(RibbonEnds, 0, RibbonEnds, 0)), check.Sprite);
    }

    private static void PaintRibbon(Painter p)
    {
        var tail = Color.FromHex("#A8302A");
        var fold = Color.FromHex("#7A1E1E");
        float w = p.Width, h = p.Height;
        // Tails sit lower than the band and have a notch cut into their outer ends.
        foreach (float side in new[] { -1f, 1f })
        {
            float outer = side < 0 ? 4 : w - 4, inner = side < 0 ? 52 : w - 52;
            var tailShape = Shapes.Polygon(new(outer, h * 0.62f), new(inner, h * 0.62f), new(inner, h * 0.1f), new(outer, h * 0.1f), new(outer + side * -18, h * 0.36f));
            p.Fill(tailShape, tail);
            p.Fill(Shapes.Polygon(new(inner, h * 0.1f), new(inner - side * 16, h * 0.26f), new(inner, h * 0.3f)), fold);
        }
        var band = Shapes.RoundedBox(new(w / 2, h * 0.56f), new(w / 2 - 30, h * 0.4f), 14);
        p.Fill(Shapes.Grow(band, 4), Color.FromHex("#8E2424"));
        p.Fill(band, Paints.Linear(new(0, h * 0.16f), new(0, h * 0.96f), new Gradient((0, Color.FromHex("#D93A37")), (1, Color.FromHex("#FF7A5C")))));
        p.Fill(Shapes.RoundedBox(new(w / 2, h * 0.82f), new(w / 2 - 44, 5), 5), Color.White.WithAlpha(0.3f), 2f);
    }

    private static IShape CheckMark(Vector2 c, float size)
    {
        float w = size * 0.075f;
        var knee = c + new Vector2(-0.1f, -0.2f) * size;
        return Shapes.Union(
            Shapes.Capsule(c + new Vector2(-0.3f, 0.02f) * size, knee, w),
            Shapes.Capsule(knee, c + new Vector2(0.3f, 0.26f) * size, w));
    }
}
