using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// Where a picture has any pixel that is not wholly clear, in cells of <see cref="CellSize"/> texels, so a quad
/// can be cut to the part of its region that can paint: a texel with alpha 0 drawn with alpha blending leaves
/// what is under it exactly as it was. Made once from the pixels as they are painted.
/// </summary>
public sealed class TextureCoverage
{
    /// <summary>Texels per cell side.</summary>
    public const int CellSize = 8;

    // Reaches asked for lately, by region: a frame asks again for the same sprites' regions.
    private const int Remembered = 64;

    private readonly bool[] painted;
    private readonly int columns;
    private readonly int rows;
    private readonly (RectF Region, RectF Reach)[] remembered = new (RectF, RectF)[Remembered];

    /// <param name="rgba">RGBA8, top row first.</param>
    public TextureCoverage(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("The pixels do not fill the picture.", nameof(rgba));
        Width = width;
        Height = height;
        columns = (width + CellSize - 1) / CellSize;
        rows = (height + CellSize - 1) / CellSize;
        painted = new bool[columns * rows];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * width * 4, cellRow = y / CellSize * columns;
            for (int x = 0; x < width; x++)
                if (rgba[rowStart + x * 4 + 3] != 0) painted[cellRow + x / CellSize] = true;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The part of <paramref name="region"/> (texels, rows from the top) that can paint when sampled with at most
    /// one texel of reach (bilinear filtering): the painted cells within a texel of the region, widened by a texel,
    /// cut to the region. Empty when nothing in reach is painted.
    /// </summary>
    public RectF Reach(RectF region)
    {
        int at = (int)((uint)region.GetHashCode() % Remembered);
        // Pictures are shared by every runtime of the process, so two drawing threads may ask at once.
        lock (remembered)
        {
            var (known, reach) = remembered[at];
            if (known == region && known.Width > 0) return reach;
        }
        var measured = Measure(region);
        lock (remembered) remembered[at] = (region, measured);
        return measured;
    }

    private RectF Measure(RectF region)
    {
        int x0 = Math.Clamp((int)MathF.Floor(region.X) - 1, 0, Width), x1 = Math.Clamp((int)MathF.Ceiling(region.Right) + 1, 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor(region.Y) - 1, 0, Height), y1 = Math.Clamp((int)MathF.Ceiling(region.Top) + 1, 0, Height);
        int c0 = x0 / CellSize, c1 = (x1 + CellSize - 1) / CellSize, r0 = y0 / CellSize, r1 = (y1 + CellSize - 1) / CellSize;
        int minC = int.MaxValue, maxC = -1, minR = int.MaxValue, maxR = -1;
        for (int r = r0; r < r1; r++)
        {
            int at = r * columns;
            for (int c = c0; c < c1; c++)
            {
                if (!painted[at + c]) continue;
                minC = Math.Min(minC, c);
                maxC = Math.Max(maxC, c);
                minR = Math.Min(minR, r);
                maxR = Math.Max(maxR, r);
            }
        }
        if (maxC < 0) return new RectF(region.X, region.Y, 0, 0);
        // The painted cells, cut to the window searched, then a texel of reach either side.
        float px0 = Math.Max(minC * CellSize, x0) - 1, px1 = Math.Min((maxC + 1) * CellSize, x1) + 1;
        float py0 = Math.Max(minR * CellSize, y0) - 1, py1 = Math.Min((maxR + 1) * CellSize, y1) + 1;
        float rx0 = MathF.Max(region.X, px0), rx1 = MathF.Min(region.Right, px1);
        float ry0 = MathF.Max(region.Y, py0), ry1 = MathF.Min(region.Top, py1);
        return rx1 <= rx0 || ry1 <= ry0 ? new RectF(region.X, region.Y, 0, 0) : new RectF(rx0, ry0, rx1 - rx0, ry1 - ry0);
    }
}
