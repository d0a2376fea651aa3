using System.Numerics;
using System.Runtime.CompilerServices;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>
/// Premultiplied float RGBA pixels, rows from the top like a texture, that fills composite into; turned into a
/// texture's straight-alpha bytes once painting is done.
/// </summary>
public sealed class PaintSurface
{
    public PaintSurface(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A surface needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA, top row first.</summary>
    public float[] Pixels { get; }

    /// <summary>Lays <paramref name="color"/> over the pixel at <paramref name="amount"/> (its alpha times coverage).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int column, int row, Vector4 color, float amount)
    {
        float a = color.W * amount;
        if (a <= 0) return;
        int i = (row * Width + column) * 4;
        float keep = 1 - a;
        Pixels[i] = color.X * a + Pixels[i] * keep;
        Pixels[i + 1] = color.Y * a + Pixels[i + 1] * keep;
        Pixels[i + 2] = color.Z * a + Pixels[i + 2] * keep;
        Pixels[i + 3] = a + Pixels[i + 3] * keep;
    }

    /// <summary>The straight-alpha colour of a pixel.</summary>
    public Color Get(int column, int row)
    {
        int i = (row * Width + column) * 4;
        float a = Pixels[i + 3];
        return a <= 0 ? Color.Clear : new Color(Pixels[i] / a, Pixels[i + 1] / a, Pixels[i + 2] / a, a);
    }

    /// <summary>A texture of these pixels (see <see cref="CopyInto"/>).</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        CopyInto(bytes, Width, 0, 0);
        return new Texture(Width, Height, bytes, name);
    }

    /// <summary>
    /// Writes these pixels as straight-alpha bytes into a larger RGBA image at (<paramref name="left"/>,
    /// <paramref name="top"/>). Fully transparent pixels take the colour of their painted neighbours, so that
    /// bilinear filtering at an outline blends towards the shape's own colour instead of a dark fringe.
    /// </summary>
    public void CopyInto(byte[] target, int targetWidth, int left, int top)
    {
        for (int row = 0; row < Height; row++)
        {
            for (int column = 0; column < Width; column++)
            {
                int i = (row * Width + column) * 4;
                int o = ((top + row) * targetWidth + left + column) * 4;
                float a = Pixels[i + 3];
                if (a <= 0) continue;
                target[o] = ToByte(Pixels[i] / a);
                target[o + 1] = ToByte(Pixels[i + 1] / a);
                target[o + 2] = ToByte(Pixels[i + 2] / a);
                target[o + 3] = ToByte(a);
            }
        }
        for (int row = 0; row < Height; row++)
        {
            for (int column = 0; column < Width; column++)
            {
                if (Pixels[(row * Width + column) * 4 + 3] <= 0) BleedInto(target, targetWidth, left, top, column, row);
            }
        }
    }

    private void BleedInto(byte[] target, int targetWidth, int left, int top, int column, int row)
    {
        int r = 0, g = 0, b = 0, weight = 0;
        for (int y = Math.Max(0, row - 1); y <= Math.Min(Height - 1, row + 1); y++)
        {
            for (int x = Math.Max(0, column - 1); x <= Math.Min(Width - 1, column + 1); x++)
            {
                int j = ((top + y) * targetWidth + left + x) * 4;
                int w = target[j + 3];
                if (w == 0) continue;
                r += target[j] * w;
                g += target[j + 1] * w;
                b += target[j + 2] * w;
                weight += w;
            }
        }
        if (weight == 0) return;
        int o = ((top + row) * targetWidth + left + column) * 4;
        target[o] = (byte)(r / weight);
        target[o + 1] = (byte)(g / weight);
        target[o + 2] = (byte)(b / weight);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
