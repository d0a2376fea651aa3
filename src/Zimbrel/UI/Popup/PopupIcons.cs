using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.UI.Popup;

/// <summary>Small pictures of the popups' chrome that need no words: the check mark of a confirming button.</summary>
public sealed class PopupIcons
{
    private static PopupIcons? shared;

    private PopupIcons(Sprite check) => Check = check;

    public Sprite Check { get; }

    /// <summary>Painted on first use; pictures are immutable, so one serves every runtime.</summary>
    public static PopupIcons Shared => shared ??= Paint();

    private static PopupIcons Paint()
    {
        var atlas = new AtlasBuilder("popup-icons", 128);
        var check = atlas.Add("check", 96, p =>
        {
            // A dark lip under the white stroke keeps it readable on a light button face.
            p.Fill(CheckMark(p.Center - new Vector2(0, 4), p.Width), Color.FromHex("#1D6B28").WithAlpha(0.8f), 2f);
            p.Fill(CheckMark(p.Center, p.Width), Color.White, 1.2f);
        });
        atlas.Build();
        return new PopupIcons(check.Sprite);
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
