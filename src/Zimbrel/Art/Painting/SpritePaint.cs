using System.Numerics;
using System.Runtime.CompilerServices;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>
/// A painted sprite laid into a square on the cell, shrunk or grown: bilinear taps of premultiplied colour, so
/// a picture can be reused small without jagged edges.
/// </summary>
public sealed class SpritePaint : IPaint
{
    private readonly byte[] pixels;
    private readonly int textureWidth;
    private readonly float left, top, right, bottom;
    private readonly Vector2 origin;
    private readonly float scale;

    /// <param name="center">Centre of the square on the cell (y up).</param>
    /// <param name="size">Side of the square in cell pixels; the sprite's width is fitted to it.</param>
    public SpritePaint(Sprite sprite, Vector2 center, float size)
    {
        pixels = sprite.Texture.Pixels;
        textureWidth = sprite.Texture.Width;
        var region = sprite.Region;
        (left, top, right, bottom) = (region.X, region.Y, region.Right - 1, region.Y + region.Height - 1);
        scale = region.Width / size;
        // Cell point → texture point: x from the region's left, rows down from the region's top.
        origin = new Vector2(center.X - size * 0.5f, center.Y + region.Height / scale * 0.5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(Vector2 p)
    {
        float x = left + (p.X - origin.X) * scale;
        float y = top + (origin.Y - p.Y) * scale;
        // Shrinking reads two taps across the pixel's footprint; at near-native size one is enough.
        float quarter = scale * 0.25f;
        var sum = scale > 1.5f ? (Tap(x - quarter, y - quarter) + Tap(x + quarter, y + quarter)) * 0.5f : Tap(x, y);
        return sum.W <= 0 ? Vector4.Zero : new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W);
    }

    // Premultiplied bilinear sample at a texture point (pixel centres at half steps).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Tap(float x, float y)
    {
        x = Math.Clamp(x - 0.5f, left, right);
        y = Math.Clamp(y - 0.5f, top, bottom);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, (int)right), y1 = Math.Min(y0 + 1, (int)bottom);
        float fx = x - x0, fy = y - y0;
        return Vector4.Lerp(Vector4.Lerp(Texel(x0, y0), Texel(x1, y0), fx), Vector4.Lerp(Texel(x0, y1), Texel(x1, y1), fx), fy);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Texel(int x, int y)
    {
        int i = (y * textureWidth + x) * 4;
        int a = pixels[i + 3];
        if (a == 0) return Vector4.Zero;
        return new Vector4(pixels[i] * a, pixels[i + 1] * a, pixels[i + 2] * a, a * 255) * (1f / (255f * 255f));
    }
}
