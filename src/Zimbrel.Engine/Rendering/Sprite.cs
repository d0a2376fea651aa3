using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot, an optional nine-slice border (pixels: left, bottom, right, top)
/// and a pixels-per-unit ratio for its native size.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? region = null, string name = "", Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Name = name;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>In texture pixels, (X, Y) the top-left corner of the region in the pixel rows.</summary>
    public RectF Region { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Size => Region.Size;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The region in 0..1 texture coordinates (v from the top).</summary>
    public RectF Uv => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);
}
