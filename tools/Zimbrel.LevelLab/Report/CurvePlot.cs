/*
 * Draws charts into an in-memory RGBA buffer and encodes it as a PNG on Save. Callers work in data
 * units, a point index and a value from 0 to 1, which X and Y turn into pixels inside the margin.
 * Grid and Series draw through Line and Dot, and both of those end in Set, which alone writes
 * colours. Later drawing overwrites earlier pixels, so Grid belongs before Series.
 */
using Zimbrel.Engine.Imaging;

namespace Zimbrel.LevelLab.Report;

/// <summary>
/// A small line chart on a white canvas: a light grid every tenth of each axis, then one polyline per series
/// over values from 0 to 1, with a dot on every point. Written as a PNG.
/// </summary>
public sealed class CurvePlot(int width, int height)
{
    private const int margin = 40;
    private readonly byte[] rgba = Fill(width, height);

    public void Grid(int columns)
    {
        // Value 0 gets the dark line (90) as the base axis, and the ten above it are light (215).
        for (int i = 0; i <= 10; i++)
        {
            int y = Y(i / 10f);
            Line(margin, y, width - margin, y, i == 0 ? (byte)90 : (byte)215, i == 0 ? (byte)90 : (byte)215, i == 0 ? (byte)90 : (byte)215, 1);
        }
        for (int i = 0; i <= columns; i += 10)
        {
            int x = X(i, columns);
            Line(x, margin, x, height - margin, 215, 215, 215, 1);
        }
    }

    public void Series(IReadOnlyList<float> values, (byte R, byte G, byte B) colour, bool dots)
    {
        // Starts at 1 because each segment joins a point to the one before it; a single value
        // draws no line and shows only if dots is set.
        for (int i = 1; i < values.Count; i++)
            Line(X(i - 1, values.Count - 1), Y(values[i - 1]), X(i, values.Count - 1), Y(values[i]), colour.R, colour.G, colour.B, 2);
        if (!dots) return;
        for (int i = 0; i < values.Count; i++) Dot(X(i, values.Count - 1), Y(values[i]), colour);
    }

    public void Save(string path) => File.WriteAllBytes(path, PngEncoder.Encode(width, height, rgba));

    /// <summary>
    /// Here count is the index of the last point, not the number of points. At width 1000, i = 5 of
    /// 10 gives 40 + 920 * 0.5 = 500; a count of 0 puts the point on the left margin instead of
    /// dividing by zero.
    /// </summary>
    private int X(int i, int count) => margin + (int)((width - 2 * margin) * (count <= 0 ? 0 : i / (float)count));

    /// <summary>
    /// Pixel rows grow downwards, so the value is subtracted from the bottom: at height 420, 0
    /// lands on row 380, 0.5 on 210 and 1 on 40.
    /// </summary>
    private int Y(float value) => height - margin - (int)((height - 2 * margin) * Math.Clamp(value, 0f, 1f));

    private void Dot(int cx, int cy, (byte R, byte G, byte B) c)
    {
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                if (dx * dx + dy * dy <= 9) Set(cx + dx, cy + dy, c.R, c.G, c.B);
            }
        }
    }

    private void Line(int x0, int y0, int x1, int y1, byte r, byte g, byte b, int thickness)
    {
        // Stepping along the longer axis moves at most one pixel a step, which leaves no gaps in
        // steep lines.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int s = 0; s <= steps; s++)
        {
            float t = steps == 0 ? 0 : s / (float)steps;
            int x = (int)MathF.Round(x0 + (x1 - x0) * t), y = (int)MathF.Round(y0 + (y1 - y0) * t);
            // Thickness grows down and to the right only: 2 adds the pixel below and the one
            // beside it.
            for (int d = 0; d < thickness; d++)
            {
                Set(x, y + d, r, g, b);
                Set(x + d, y, r, g, b);
            }
        }
    }

    private void Set(int x, int y, byte r, byte g, byte b)
    {
        // Without this test an x past the right edge would land at the start of the next row,
        // since rows lie end to end in the buffer. Alpha is left at the 255 set by Fill.
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        int i = (y * width + x) * 4;
        (rgba[i], rgba[i + 1], rgba[i + 2]) = (r, g, b);
    }

    private static byte[] Fill(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
        return pixels;
    }
}
