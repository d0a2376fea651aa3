using System.Numerics;
using System.Runtime.CompilerServices;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>
/// Fills shapes into one rectangular cell of a surface. Coordinates are the cell's pixels with the origin at its
/// lower-left corner and y growing upwards; pixel (i, j) has its centre at (i + 0.5, j + 0.5).
/// </summary>
public sealed class Painter
{
    private const int Tile = 8;
    private const float TileSafety = 1.5f;

    private readonly PaintSurface surface;
    private readonly int left;
    private readonly int bottomRow;

    /// <param name="left">The cell's first column in the surface.</param>
    /// <param name="top">The cell's first (top) row in the surface.</param>
    public Painter(PaintSurface surface, int left, int top, int width, int height)
    {
        if (left < 0 || top < 0 || left + width > surface.Width || top + height > surface.Height)
            throw new ArgumentOutOfRangeException(nameof(width), "The cell must lie inside the surface.");
        this.surface = surface;
        this.left = left;
        bottomRow = top + height - 1;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Size * 0.5f;

    public void Fill(IShape shape, Color color, float softness = 1f) => Fill(shape, Paints.Solid(color), 1f, softness);

    /// <summary>
    /// Covers each pixel by how far its centre lies inside <paramref name="shape"/>: the edge blends over
    /// <paramref name="softness"/> pixels (1 for a crisp anti-aliased edge, more for glows and shadows).
    /// </summary>
    // Painting runs once at start-up, before tiered compilation would get round to optimising these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(IShape shape, IPaint paint, float opacity = 1f, float softness = 1f)
    {
        var (min, max) = shape.Bounds;
        float reach = softness * 0.5f + 1;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - reach)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X + reach));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - reach)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + reach));
        float inverseSoftness = 1f / MathF.Max(softness, 1e-3f);
        // Distances change no faster than the distance walked, so one sample at a tile's centre tells whether
        // the whole tile is outside (skipped) or deep inside (covered without asking each pixel); the margin
        // leaves room for the approximate distances of ellipses.
        float margin = Tile * 0.71f * TileSafety + softness * 0.5f + 0.5f;
        for (int ty = y0; ty <= y1; ty += Tile)
        {
            int tyEnd = Math.Min(y1, ty + Tile - 1);
            for (int tx = x0; tx <= x1; tx += Tile)
            {
                int txEnd = Math.Min(x1, tx + Tile - 1);
                float centre = shape.Distance(new Vector2((tx + txEnd + 1) * 0.5f, (ty + tyEnd + 1) * 0.5f));
                if (centre > margin) continue;
                bool inside = centre < -margin;
                for (int j = ty; j <= tyEnd; j++)
                {
                    int row = bottomRow - j;
                    for (int i = tx; i <= txEnd; i++)
                    {
                        var p = new Vector2(i + 0.5f, j + 0.5f);
                        float coverage = inside ? 1f : Math.Clamp(0.5f - shape.Distance(p) * inverseSoftness, 0f, 1f);
                        if (coverage <= 0) continue;
                        surface.Blend(left + i, row, paint.At(p), coverage * opacity);
                    }
                }
            }
        }
    }

    /// <summary>Lays <paramref name="sprite"/> into the square of side <paramref name="size"/> about <paramref name="center"/>.</summary>
    public void Draw(Sprite sprite, Vector2 center, float size)
    {
        float height = size * sprite.Region.Height / sprite.Region.Width;
        Fill(Shapes.RoundedBox(center, new Vector2(size, height) * 0.5f, 0), new SpritePaint(sprite, center, size));
    }

    /// <summary>The straight-alpha colour at the cell pixel whose centre is nearest <paramref name="p"/>.</summary>
    public Color Get(Vector2 p) =>
        surface.Get(left + Math.Clamp((int)p.X, 0, Width - 1), bottomRow - Math.Clamp((int)p.Y, 0, Height - 1));
}
