namespace Zimbrel.App;

/// <summary>Random values on a square grid over a picture, blended smoothly between the corners.</summary>
internal sealed class ValueNoiseGrid
{
    private readonly float[] values;
    private readonly int columns;
    private readonly float cell;

    public ValueNoiseGrid(int width, int height, float cell, Random random)
    {
        this.cell = MathF.Max(1f, cell);
        columns = (int)(width / this.cell) + 2;
        int rows = (int)(height / this.cell) + 2;
        values = new float[columns * rows];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
    }

    /// <summary>0 to 1 at pixel column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public float At(int x, int y)
    {
        float gx = x / cell, gy = y / cell;
        int cx = (int)gx, cy = (int)gy;
        float fx = Smooth(gx - cx), fy = Smooth(gy - cy);
        int i = cy * columns + cx;
        float top = values[i] + (values[i + 1] - values[i]) * fx;
        float bottom = values[i + columns] + (values[i + columns + 1] - values[i + columns]) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
