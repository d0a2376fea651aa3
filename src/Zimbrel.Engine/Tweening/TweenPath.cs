using System.Numerics;

namespace Zimbrel.Engine.Tweening;

/// <summary>
/// A path through given points, straight or a uniform Catmull-Rom curve, that passes through every point.
/// The curve's ends get mirrored phantom points (2·p0 − p1), so it leaves the first point heading for the
/// second. Progress along the path is by distance, measured on <c>resolution</c> chords per span, so a
/// linear tween moves at an even speed; the curve itself is evaluated exactly.
/// </summary>
public sealed class TweenPath
{
    private readonly Vector2[] points;
    private readonly PathType type;
    private readonly int resolution;
    private readonly float[] distances; // path length up to each sample; sample j sits at curve parameter j / resolution

    public TweenPath(ReadOnlySpan<Vector2> points, PathType type = PathType.CatmullRom, int resolution = 10)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "At least one chord per span.");
        this.points = points.ToArray();
        this.type = type;
        // Straight spans are measured exactly by one chord.
        this.resolution = type == PathType.Linear ? 1 : resolution;
        distances = new float[SpanCount * this.resolution + 1];
        var previous = this.points[0];
        for (int j = 1; j < distances.Length; j++)
        {
            var p = PointAt((float)j / this.resolution);
            distances[j] = distances[j - 1] + Vector2.Distance(previous, p);
            previous = p;
        }
    }

    public int SpanCount => points.Length - 1;

    /// <summary>The path's length as measured by its chords.</summary>
    public float Length => distances[^1];

    /// <summary>
    /// The curve at parameter <paramref name="u"/>: 0 is the first point, k the k-th, fractions lie between
    /// (clamped to the path).
    /// </summary>
    public Vector2 PointAt(float u)
    {
        if (!(u > 0) || points.Length == 1) return points[0];
        if (u >= SpanCount) return points[^1];
        int i = (int)u;
        float t = u - i;
        if (t == 0f) return points[i];
        if (type == PathType.Linear) return points[i] + (points[i + 1] - points[i]) * t;
        var p1 = points[i];
        var p2 = points[i + 1];
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < points.Length ? points[i + 2] : 2f * p2 - p1;
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point <paramref name="progress"/> of the way along the path by distance (0 the first point, 1 the last; clamped).</summary>
    public Vector2 Evaluate(float progress)
    {
        if (!(progress > 0)) return points[0];
        if (progress >= 1f) return points[^1];
        float target = progress * Length;
        int hi = Array.BinarySearch(distances, target);
        if (hi >= 0) return PointAt((float)hi / resolution);
        hi = ~hi; // first sample beyond the target; sample 0 is 0, so hi is at least 1
        int lo = hi - 1;
        float chord = distances[hi] - distances[lo];
        float fraction = chord > 0 ? (target - distances[lo]) / chord : 0f;
        return PointAt((lo + fraction) / resolution);
    }
}
