/*
 * Builds the quads for a picture drawn over a node's rectangle, tinted with the graphic's colour.
 * Every property setter goes through one helper that marks the vertices dirty only on a real
 * change, and PopulateMesh later turns the stored settings into geometry. It opens a section with
 * the sprite's texture, then picks nine-slice, filled or plain output. Aspect fitting applies only
 * to the plain path, and the fill settings only to the filled one.
 */
using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>A sprite (or a plain colour without one) over the node's rectangle: simple, nine-slice or filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel at a sprite's pixels-per-unit of 100.</summary>
    private const float ReferencePixelsPerUnit = 100f;

    private Sprite? sprite;
    private ImageType type;
    private FillMethod fillMethod;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    private bool preserveAspect;
    private bool fillCenter = true;

    public Sprite? Sprite { get => sprite; set => Set(ref sprite, value); }

    public ImageType Type { get => type; set => Set(ref type, value); }

    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f)); }

    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }

    /// <summary>Simple images keep the sprite's proportions, fitted inside the rectangle about its pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    /// <summary>Sliced images draw their centre cell.</summary>
    public bool FillCenter { get => fillCenter; set => Set(ref fillCenter, value); }

    /// <summary>Sizes the rectangle to the sprite's pixels at its pixels-per-unit.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        // A 200-pixel side at 200 pixels per unit becomes 200 * (100 / 200) = 100 canvas units.
        var size = sprite.Size * (ReferencePixelsPerUnit / sprite.PixelsPerUnit);
        // The anchors are brought together so that the size delta alone gives the size, with no
        // stretch from the parent added.
        Node.AnchorMax = Node.AnchorMin;
        Node.SizeDelta = size;
    }

    protected override void PopulateMesh(UIMesh mesh)
    {
        mesh.BeginSection(sprite?.Texture);
        var rect = Node.Rect;
        // Without a sprite the whole 0..1 range stands in, so the later steps need no null case.
        var uv = sprite?.Uv ?? new RectF(0, 0, 1, 1);
        switch (type)
        {
            // A sliced image whose sprite is missing or has no border falls through to the default
            // case and draws as one quad.
            case ImageType.Sliced when sprite is { HasBorder: true }:
                WriteSliced(mesh, rect, uv);
                break;
            case ImageType.Filled:
                WriteFilled(new ImageQuads(mesh, rect, uv, Color));
                break;
            default:
                new ImageQuads(mesh, preserveAspect ? FitAspect(rect) : rect, uv, Color).Rect(Vector2.Zero, Vector2.One);
                break;
        }
    }

    private void WriteFilled(ImageQuads quads)
    {
        // Leaves the section without vertices, so an empty bar adds no zero-width quads.
        if (fillAmount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                // Position and texture coordinate are cut at the same point, so the picture is
                // revealed from the left rather than squeezed; the vertical case does so from the
                // bottom.
                quads.Rect(Vector2.Zero, new Vector2(fillAmount, 1f));
                break;
            case FillMethod.Vertical:
                quads.Rect(Vector2.Zero, new Vector2(1f, fillAmount));
                break;
            default:
                RadialFill.Write(quads, fillAmount, fillClockwise);
                break;
        }
    }

    /// <summary>Nine cells; the borders shrink together when the rectangle is smaller than both borders.</summary>
    private void WriteSliced(UIMesh mesh, RectF rect, RectF uv)
    {
        var s = sprite!;
        float unitsPerPixel = ReferencePixelsPerUnit / s.PixelsPerUnit;
        var border = s.Border * unitsPerPixel; // left, bottom, right, top
        // Borders of 30 and 30 on a width of 40 give 40 / 60, so each takes 20 and the middle
        // column has no width. Texture cuts below stay unshrunk, so the corners are squashed, not
        // cropped.
        float shrinkX = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        float shrinkY = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + border.X * shrinkX, rect.Right - border.Z * shrinkX, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + border.Y * shrinkY, rect.Top - border.W * shrinkY, rect.Top];
        float texW = s.Texture.Width, texH = s.Texture.Height;
        Span<float> us = [uv.X, uv.X + s.Border.X / texW, uv.Right - s.Border.Z / texW, uv.Right];
        // Rows run bottom to top, so this starts at the largest v; AddRect therefore gets vs[row +
        // 1] as its smaller v.
        Span<float> vs = [uv.Top, uv.Top - s.Border.Y / texH, uv.Y + s.Border.W / texH, uv.Y]; // v grows downwards
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                mesh.AddRect(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), Color);
            }
        }
    }

    private RectF FitAspect(RectF rect)
    {
        // Guards both divisions below against a zero height.
        if (sprite == null || sprite.Size.Y <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = sprite.Size.X / sprite.Size.Y;
        var pivot = Node.Pivot;
        // The rectangle is wider than the sprite, so height limits: a square sprite in 200 by 100
        // becomes 100 wide, shifted right by 50 with a pivot of 0.5.
        if (rect.Width / rect.Height > spriteAspect)
        {
            float w = rect.Height * spriteAspect;
            return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        float h = rect.Width / spriteAspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    private void Set<T>(ref T field, T value)
    {
        // Assigning the same value every frame costs no mesh rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }
}
