using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// The screen areas a frame must redraw, at the grain of what changed: each changed triangle (a guide line's
/// pieces, a ball's old and new place) is cut into bands of the screen's rows and covered band by band by the
/// span it reaches there, so a thin diagonal costs its own width and not the box around it. Spans and the areas
/// they grow into merge only where one area costs fewer pixels than two: every separate area costs
/// <see cref="AreaCost"/> pixels more (a scissored replay and a copy to the window). Kept lists, no garbage.
/// </summary>
public sealed class DamageRegion
{
    /// <summary>Rows of the screen per band.</summary>
    public const int BandHeight = 16;

    /// <summary>What one more area costs, in pixels drawn: the replay of its calls and its copy to the window.</summary>
    public const float AreaCost = 4096f;

    // Spans of a band this close are one span.
    private const float NearGap = 8f;

    // Beyond this many areas the two whose union grows least merge.
    private const int MostAreas = 48;

    private readonly List<List<Span>> bands = [];
    private readonly List<RectF> open = [];
    private readonly List<RectF> next = [];
    private int lowestBand = int.MaxValue;
    private int highestBand = int.MinValue;
    private float screenHeight;

    /// <summary>Starts a frame's region on a screen <paramref name="height"/> pixels high.</summary>
    public void Reset(float height)
    {
        for (int b = Math.Max(lowestBand, 0); b <= highestBand && b < bands.Count; b++) bands[b].Clear();
        lowestBand = int.MaxValue;
        highestBand = int.MinValue;
        screenHeight = height;
        int count = (int)MathF.Ceiling(height / BandHeight) + 1;
        while (bands.Count < count) bands.Add(new List<Span>(8));
    }

    /// <summary>Everything within <paramref name="margin"/> of the triangle changed.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, float margin)
    {
        if (!IsFinite(a) || !IsFinite(b) || !IsFinite(c)) return;
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - margin, maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + margin;
        ForBands(minY, maxY, (a, b, c, margin), static (t, lo, hi, y0, y1) =>
        {
            // The triangle's extent across the rows that reach this band, within the margin.
            float x0 = float.MaxValue, x1 = float.MinValue;
            Extend(t.a, t.b, lo - t.margin, hi + t.margin, ref x0, ref x1);
            Extend(t.b, t.c, lo - t.margin, hi + t.margin, ref x0, ref x1);
            Extend(t.c, t.a, lo - t.margin, hi + t.margin, ref x0, ref x1);
            return x0 <= x1 ? new Span(x0 - t.margin, x1 + t.margin, y0, y1) : default;
        });
    }

    /// <summary>All of <paramref name="rect"/> changed.</summary>
    public void AddRect(RectF rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || !float.IsFinite(rect.X + rect.Y + rect.Width + rect.Height)) return;
        ForBands(rect.Y, rect.Top, rect, static (r, _, _, y0, y1) => new Span(r.X, r.Right, y0, y1));
    }

    /// <summary>The areas to redraw, none overlapping by more than merging would cost.</summary>
    public void Collect(List<RectF> areas)
    {
        areas.Clear();
        if (lowestBand > highestBand) return;
        open.Clear();
        for (int band = lowestBand; band <= highestBand; band++)
        {
            var spans = bands[band];
            next.Clear();
            foreach (var span in spans)
            {
                var rect = new RectF(span.X0, span.Y0, span.X1 - span.X0, span.Y1 - span.Y0);
                // Grow the area from the band below that this span continues, where one costs less than two, and
                // by no more waste than half the span: a slant that grows its box at every band would otherwise
                // keep growing, each step cheaper than a new area, into the box around all of it.
                int best = -1;
                float bestWaste = MathF.Min(AreaCost, Size(rect) / 2);
                for (int i = 0; i < open.Count; i++)
                {
                    float waste = Waste(open[i], rect);
                    if (waste <= bestWaste) (best, bestWaste) = (i, waste);
                }
                if (best < 0)
                {
                    next.Add(rect);
                    continue;
                }
                next.Add(Union(open[best], rect));
                open.RemoveAt(best);
            }
            // Areas no span of this band continued are finished.
            areas.AddRange(open);
            open.Clear();
            open.AddRange(next);
        }
        areas.AddRange(open);
        MergeCheapest(areas);
    }

    // Pairs that cost less as one merge, cheapest first, and so do the closest pairs past the limit.
    private static void MergeCheapest(List<RectF> areas)
    {
        while (areas.Count > 1)
        {
            int bestA = -1, bestB = -1;
            float bestWaste = float.MaxValue;
            for (int a = 0; a < areas.Count; a++)
                for (int b = a + 1; b < areas.Count; b++)
                {
                    float waste = Waste(areas[a], areas[b]);
                    if (waste < bestWaste) (bestA, bestB, bestWaste) = (a, b, waste);
                }
            if (bestWaste > AreaCost && areas.Count <= MostAreas) return;
            areas[bestA] = Union(areas[bestA], areas[bestB]);
            areas.RemoveAt(bestB);
        }
    }

    // Pixels the union of two areas draws beyond the two, less the area merging saves.
    private static float Waste(RectF a, RectF b) => Size(Union(a, b)) - Size(a) - Size(b) + Size(a.Intersect(b));

    private void ForBands<T>(float minY, float maxY, T shape, Func<T, float, float, float, float, Span> spanIn)
    {
        minY = MathF.Max(minY, 0f);
        maxY = MathF.Min(maxY, screenHeight);
        if (maxY <= minY) return;
        int first = (int)(minY / BandHeight), last = Math.Min((int)(maxY / BandHeight), bands.Count - 1);
        for (int band = first; band <= last; band++)
        {
            float lo = band * BandHeight, hi = lo + BandHeight;
            float y0 = MathF.Max(lo, minY), y1 = MathF.Min(hi, maxY);
            if (y1 <= y0) continue;
            var span = spanIn(shape, lo, hi, y0, y1);
            if (span.X1 <= span.X0) continue;
            Add(band, span);
        }
    }

    // Spans of a band merge where they meet or nearly do; whether areas further apart share one is left to the
    // areas themselves, which know their whole size.
    private void Add(int band, Span span)
    {
        lowestBand = Math.Min(lowestBand, band);
        highestBand = Math.Max(highestBand, band);
        var spans = bands[band];
        for (int i = spans.Count - 1; i >= 0; i--)
        {
            var other = spans[i];
            float gap = MathF.Max(other.X0, span.X0) - MathF.Min(other.X1, span.X1);
            if (gap > NearGap) continue;
            span = new Span(MathF.Min(other.X0, span.X0), MathF.Max(other.X1, span.X1), MathF.Min(other.Y0, span.Y0), MathF.Max(other.Y1, span.Y1));
            spans.RemoveAt(i);
            i = spans.Count; // the grown span may now reach one already passed
        }
        spans.Add(span);
    }

    // Widens [x0, x1] by where the edge p-q lies between rows lo and hi.
    private static void Extend(Vector2 p, Vector2 q, float lo, float hi, ref float x0, ref float x1)
    {
        if (p.Y > q.Y) (p, q) = (q, p);
        if (q.Y < lo || p.Y > hi) return;
        float dy = q.Y - p.Y;
        float from = dy <= 0 ? p.X : p.X + (q.X - p.X) * ((MathF.Max(lo, p.Y) - p.Y) / dy);
        float to = dy <= 0 ? q.X : p.X + (q.X - p.X) * ((MathF.Min(hi, q.Y) - p.Y) / dy);
        x0 = MathF.Min(x0, MathF.Min(from, to));
        x1 = MathF.Max(x1, MathF.Max(from, to));
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static float Size(RectF r) => r.Width <= 0 || r.Height <= 0 ? 0 : r.Width * r.Height;

    private static RectF Union(RectF a, RectF b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        return RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
    }

    private readonly record struct Span(float X0, float X1, float Y0, float Y1);
}
