using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.UI.Skin;

/// <summary>
/// The pictures every screen's chrome is made of: a warm rounded panel, buttons, a capsule bar and a soft glow.
/// Painted once into one atlas; panels, buttons and bars are nine-sliced so they stretch to any size.
/// </summary>
public sealed class UISkin
{
    private const int PanelCorner = 40;
    private const int ButtonCorner = 34;
    private const int BarRadius = 18;

    private UISkin(Texture atlas, Sprite panel, Sprite panelShadow, Sprite primaryButton, Sprite secondaryButton, Sprite barTrack, Sprite barFill, Sprite glow)
    {
        Atlas = atlas;
        Panel = panel;
        PanelShadow = panelShadow;
        PrimaryButton = primaryButton;
        SecondaryButton = secondaryButton;
        BarTrack = barTrack;
        BarFill = barFill;
        Glow = glow;
    }

    public Texture Atlas { get; }

    public Sprite Panel { get; }

    /// <summary>A blurred dark rounded box drawn under a panel.</summary>
    public Sprite PanelShadow { get; }

    /// <summary>The green "go" button.</summary>
    public Sprite PrimaryButton { get; }

    /// <summary>The orange "other choice" button.</summary>
    public Sprite SecondaryButton { get; }

    public Sprite BarTrack { get; }

    public Sprite BarFill { get; }

    /// <summary>A white disc fading to nothing at its edge, for sparkles and halos.</summary>
    public Sprite Glow { get; }

    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<UISkin> shared = new(Paint);

    /// <summary>The skin painted on first use; pictures are immutable, so one serves every runtime.</summary>
    public static UISkin Shared => shared.Value;

    public static UISkin Paint()
    {
        var atlas = new AtlasBuilder("ui-skin", 512);
        var panel = atlas.Add("panel", 128, 128, p => PaintPanel(p));
        var shadow = atlas.Add("panelShadow", 128, 128, p => p.Fill(Shapes.RoundedBox(p.Center, p.Size * 0.5f - new Vector2(16), PanelCorner), Color.Black.WithAlpha(0.55f), 22f));
        var primary = atlas.Add("buttonPrimary", 112, 112, p => PaintButton(p, Color.FromHex("#7BE05A"), Color.FromHex("#2E9E3A"), Color.FromHex("#1D6B28")));
        var secondary = atlas.Add("buttonSecondary", 112, 112, p => PaintButton(p, Color.FromHex("#FFC35A"), Color.FromHex("#EE7A22"), Color.FromHex("#A84A10")));
        var track = atlas.Add("barTrack", 64, 40, p => PaintCapsule(p, Paints.Solid(Color.FromHex("#1A1640").WithAlpha(0.75f)), Color.White.WithAlpha(0.18f)));
        var fill = atlas.Add("barFill", 64, 40, p => PaintCapsule(p,
            Paints.Linear(new(0, 0), new(0, p.Height), new Gradient((0, Color.FromHex("#F58A1F")), (1, Color.FromHex("#FFE36B")))), Color.White.WithAlpha(0.35f)));
        var glow = atlas.Add("glow", 64, 64, p => p.Fill(Shapes.Circle(p.Center, 24), Paints.Radial(p.Center, 31, new Gradient((0, Color.White), (0.55f, Color.White.WithAlpha(0.6f)), (1, Color.White.WithAlpha(0)))), 1f, 14f));
        var texture = atlas.Build();
        return new UISkin(texture,
            Sliced(panel, PanelCorner + 8),
            Sliced(shadow, PanelCorner + 24),
            Sliced(primary, ButtonCorner + 8),
            Sliced(secondary, ButtonCorner + 8),
            Sliced(track, BarRadius + 2),
            Sliced(fill, BarRadius + 2),
            glow.Sprite);
    }

    private static void PaintPanel(Painter p)
    {
        var half = p.Size * 0.5f - new Vector2(2);
        var outline = Shapes.RoundedBox(p.Center, half, PanelCorner);
        p.Fill(outline, Color.FromHex("#E8B96A"));
        var body = Shapes.RoundedBox(p.Center, half - new Vector2(5), PanelCorner - 5);
        p.Fill(body, Paints.Linear(new(0, 0), new(0, p.Height), new Gradient((0, Color.FromHex("#FBE6C2")), (0.6f, ArtPalette.Panel), (1, Color.FromHex("#FFFBF2")))));
    }

    private static void PaintButton(Painter p, Color light, Color body, Color edge)
    {
        var half = p.Size * 0.5f - new Vector2(3);
        // A darker lip below the face makes the button read as something to press.
        p.Fill(Shapes.RoundedBox(p.Center - new Vector2(0, 4), half - new Vector2(0, 4), ButtonCorner), edge);
        var face = Shapes.RoundedBox(p.Center + new Vector2(0, 3), half - new Vector2(0, 5), ButtonCorner);
        p.Fill(face, Paints.Linear(new(0, 8), new(0, p.Height), new Gradient((0, body), (1, light))));
        var shine = Shapes.RoundedBox(p.Center + new Vector2(0, half.Y * 0.45f), new Vector2(half.X - 14, half.Y * 0.28f), ButtonCorner * 0.5f);
        p.Fill(shine, Color.White.WithAlpha(0.28f), 3f);
    }

    private static void PaintCapsule(Painter p, IPaint paint, Color shine)
    {
        var capsule = Shapes.Capsule(new(BarRadius + 2, p.Center.Y), new(p.Width - BarRadius - 2, p.Center.Y), BarRadius);
        p.Fill(capsule, paint);
        p.Fill(Shapes.Capsule(new(BarRadius + 4, p.Center.Y + 7), new(p.Width - BarRadius - 4, p.Center.Y + 7), 4), shine, 2f);
    }

    private static Sprite Sliced(AtlasSlot slot, float border)
    {
        var s = slot.Sprite;
        float horizontal = MathF.Min(border, s.Region.Width / 2 - 1);
        float vertical = MathF.Min(border, s.Region.Height / 2 - 1);
        return new Sprite(s.Texture, s.Region, s.Name, new Vector4(horizontal, vertical, horizontal, vertical));
    }
}
