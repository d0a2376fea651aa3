using System.Numerics;

namespace Zimbrel.Cannon;

/// <summary>
/// How much of a path the guide line shows: at most a length budget along it, as one piece per segment
/// (separated) or one line through the points (connected).
/// </summary>
public static class GuideLinePath
{
    /// <summary>
    /// One (from, to) piece per segment while budget remains. A piece the budget covers runs the whole segment,
    /// the last one pushed on by <paramref name="endExtension"/> so it touches what it aims at; the piece where
    /// the budget runs out stops there.
    /// </summary>
    public static void Separated(IReadOnlyList<Vector2> points, float budget, float endExtension, List<(Vector2 From, Vector2 To)> pieces)
    {
        pieces.Clear();
        for (int i = 0; i + 1 < points.Count && budget > 0; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            float length = Vector2.Distance(from, to);
            var along = length > 0 ? (to - from) / length : Vector2.Zero;
            if (budget >= length)
            {
                if (i + 2 == points.Count) to += along * endExtension;
                budget -= length;
            }
            else
            {
                to = from + along * budget;
                budget = 0;
            }
            pieces.Add((from, to));
        }
    }

    /// <summary>The points of one line along the path, ending where the budget runs out; no end extension.</summary>
    public static void Connected(IReadOnlyList<Vector2> points, float budget, List<Vector2> line)
    {
        line.Clear();
        if (points.Count == 0) return;
        line.Add(points[0]);
        for (int i = 0; i + 1 < points.Count && budget > 0; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            float length = Vector2.Distance(from, to);
            if (budget >= length)
            {
                line.Add(to);
                budget -= length;
            }
            else
            {
                line.Add(from + (to - from) / length * budget);
                budget = 0;
            }
        }
    }
}
