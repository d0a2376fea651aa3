/*
 * Builds signed-distance shapes for Painter.Fill, which reads Bounds to choose the pixels to visit
 * and then calls Distance at points inside that box. The factories hide private classes behind
 * IShape, so shapes nest freely: a combination, cut, outline or growth asks its inner shapes at
 * the same point and adjusts the answer. Stars and regular polygons end up as PolygonShape, which
 * shares SegmentDistance with the capsule. Painter.Fill judges a whole tile by one sample, so a
 * new Distance must not change notably faster than the distance walked, and Bounds must not be too
 * small.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zimbrel.Art.Painting;

/// <summary>
/// Shape factories. Distances are exact for circles, boxes, capsules, arcs and polygons, close enough for
/// ellipses; combinations take the minimum or maximum of their parts, which is exact outside and good inside.
/// </summary>
public static class Shapes
{
    public static IShape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    /// <summary>An ellipse with half-axes <paramref name="radii"/>, turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public static IShape Ellipse(Vector2 center, Vector2 radii, float degrees = 0) => new EllipseShape(center, radii, degrees);

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="corner"/>, turned by <paramref name="degrees"/>.</summary>
    public static IShape RoundedBox(Vector2 center, Vector2 half, float corner, float degrees = 0) =>
        new RoundedBoxShape(center, half, corner, degrees);

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round caps.</summary>
    public static IShape Capsule(Vector2 a, Vector2 b, float halfWidth) => new CapsuleShape(a, b, halfWidth);

    /// <summary>A stroke along a circle from <paramref name="startDegrees"/> turning <paramref name="sweepDegrees"/> counter-clockwise, round caps.</summary>
    public static IShape Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float halfWidth) =>
        new ArcShape(center, radius, startDegrees, sweepDegrees, halfWidth);

    public static IShape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>
    /// Corners alternate between the outer and inner radius, starting with an outer one at the
    /// given angle. Five points make ten corners 36 degrees apart, the first straight up at the
    /// default 90. At least two points are needed, because PolygonShape rejects fewer than three
    /// corners.
    /// </summary>
    public static IShape Star(Vector2 center, float outer, float inner, int points, float degrees = 90)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (degrees + i * 180f / points) * MathF.PI / 180f;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner);
        }
        return new PolygonShape(corners);
    }

    /// <summary>
    /// The inner radius is the distance from the centre to the middle of a side, so the star's
    /// inner corners fall on the straight edges and do not show. A square of radius 10 gets inner
    /// corners at about 7.07.
    /// </summary>
    public static IShape RegularPolygon(Vector2 center, float radius, int sides, float degrees = 90) =>
        Star(center, radius, radius * MathF.Cos(MathF.PI / sides), sides, degrees);

    public static IShape Union(params IShape[] parts) => new CombinedShape(parts, CombinedShape.Kind.Union);

    public static IShape Intersect(params IShape[] parts) => new CombinedShape(parts, CombinedShape.Kind.Intersection);

    /// <summary><paramref name="shape"/> with <paramref name="cut"/> taken away.</summary>
    public static IShape Subtract(IShape shape, IShape cut) => new SubtractedShape(shape, cut);

    /// <summary>The band of <paramref name="width"/> centred on the outline of <paramref name="shape"/>.</summary>
    public static IShape Outline(IShape shape, float width) => new OutlineShape(shape, width * 0.5f);

    /// <summary>The shape grown outwards by <paramref name="amount"/> (shrunk when negative).</summary>
    public static IShape Grow(IShape shape, float amount) => new GrownShape(shape, amount);

    /// <summary>
    /// Turns counter-clockwise with y up; the caller supplies cosine and sine so that they are
    /// worked out once per shape, not per pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    /// <summary>
    /// Uses one reach for both axes, so a box around a turned shape needs no knowledge of the
    /// angle.
    /// </summary>
    private static (Vector2, Vector2) Box(Vector2 center, float reach) => (center - new Vector2(reach), center + new Vector2(reach));

    private sealed class CircleShape(Vector2 center, float radius) : IShape
    {
        public (Vector2 Min, Vector2 Max) Bounds => Box(center, radius);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    }

    private sealed class EllipseShape(Vector2 center, Vector2 radii, float degrees) : IShape
    {
        /// <summary>
        /// The angle is negated because the sample point is turned back into the shape's own axes
        /// while the shape stays put. For a turn of 90 degrees, the offset (0, 1) becomes (1, 0), a
        /// point on the ellipse's first axis.
        /// </summary>
        private readonly float cos = MathF.Cos(-degrees * MathF.PI / 180f);
        private readonly float sin = MathF.Sin(-degrees * MathF.PI / 180f);

        public (Vector2 Min, Vector2 Max) Bounds => Box(center, MathF.Max(radii.X, radii.Y));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p)
        {
            var q = Rotate(p - center, cos, sin);
            // k0 is 1 on the outline, below 1 inside and above 1 outside; dividing by k1 scales
            // that to pixels. Radii (4, 2) and an offset of (6, 0) give k0 = 1.5, k1 = 0.375 and a
            // distance of 2. Both radii are divisors, so they must be above zero.
            float k0 = (q / radii).Length();
            float k1 = (q / (radii * radii)).Length();
            // At the exact centre k1 is 0 and the quotient undefined, so the smaller half-axis,
            // the true depth there, is returned instead.
            return k1 > 0 ? k0 * (k0 - 1) / k1 : -MathF.Min(radii.X, radii.Y);
        }
    }

    private sealed class RoundedBoxShape(Vector2 center, Vector2 half, float corner, float degrees) : IShape
    {
        private readonly float cos = MathF.Cos(-degrees * MathF.PI / 180f);
        private readonly float sin = MathF.Sin(-degrees * MathF.PI / 180f);

        /// <summary>
        /// Half the diagonal reaches the corners of the unrounded box at whatever angle it is
        /// turned.
        /// </summary>
        public (Vector2 Min, Vector2 Max) Bounds => Box(center, half.Length());

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p)
        {
            // Symmetry lets one quadrant stand for four. q is measured from the corner of an inner
            // box, smaller by the corner radius, which the last step grows back with round
            // corners.
            var q = Vector2.Abs(Rotate(p - center, cos, sin)) - half + new Vector2(corner);
            // The first term counts outside the inner box, the second inside it. With half (10, 5)
            // and corner 2, the offset (11, 7) gives q = (3, 4), so 5 - 2 = 3; the centre gives q
            // = (-8, -3), so -3 - 2 = -5.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
        }
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float halfWidth) : IShape
    {
        public (Vector2 Min, Vector2 Max) Bounds =>
            (Vector2.Min(a, b) - new Vector2(halfWidth), Vector2.Max(a, b) + new Vector2(halfWidth));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p) => SegmentDistance(p, a, b) - halfWidth;
    }

    private sealed class ArcShape : IShape
    {
        private readonly Vector2 center;
        private readonly float radius, halfWidth, start, sweep;
        /// <summary>
        /// Centres of the two round caps, kept so that Distance needs no trigonometry for them.
        /// </summary>
        private readonly Vector2 startPoint, endPoint;

        public ArcShape(Vector2 center, float radius, float startDegrees, float sweepDegrees, float halfWidth)
        {
            this.center = center;
            this.radius = radius;
            this.halfWidth = halfWidth;
            start = startDegrees * MathF.PI / 180f;
            // Distance measures angles counter-clockwise from the start, so the sweep must not be
            // negative; 360 degrees closes the ring.
            sweep = sweepDegrees * MathF.PI / 180f;
            startPoint = center + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
            endPoint = center + new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)) * radius;
            // Points along the arc, widened by the stroke and by how far the curve bulges between them.
            const int steps = 16;
            var min = startPoint;
            var max = startPoint;
            for (int i = 1; i <= steps; i++)
            {
                float angle = start + sweep * i / steps;
                var point = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
            // Samples can miss the arc's furthest point by at most the bulge over half a step. A
            // full circle of radius 100 has steps of 22.5 degrees and a bulge of about 1.9 pixels.
            float margin = halfWidth + radius * (1 - MathF.Cos(MathF.Abs(sweep) / steps / 2));
            Bounds = (min - new Vector2(margin), max + new Vector2(margin));
        }

        public (Vector2 Min, Vector2 Max) Bounds { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p)
        {
            var d = p - center;
            float angle = MathF.Atan2(d.Y, d.X) - start;
            // Wraps the angle into one turn from the start, so arcs may cross the angle zero. With
            // a start of 350 degrees, a point at 10 degrees gives -340, which becomes 20.
            angle -= MathF.Floor(angle / (2 * MathF.PI)) * 2 * MathF.PI;
            // Within the sweep the nearest point of the curve lies on the ray from the centre;
            // past it, the nearer cap decides.
            if (angle <= sweep) return MathF.Abs(d.Length() - radius) - halfWidth;
            return MathF.Min(Vector2.Distance(p, startPoint), Vector2.Distance(p, endPoint)) - halfWidth;
        }
    }

    private sealed class PolygonShape : IShape
    {
        private readonly Vector2[] points;

        public PolygonShape(Vector2[] points)
        {
            if (points.Length < 3) throw new ArgumentException("A polygon needs three corners.", nameof(points));
            // The array is kept without copying, so the caller must not change it afterwards:
            // Distance would follow the change but Bounds would not.
            this.points = points;
            var min = points[0];
            var max = points[0];
            foreach (var point in points)
            {
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
            Bounds = (min, max);
        }

        public (Vector2 Min, Vector2 Max) Bounds { get; }

        // Nearest edge for the distance, crossings of a ray for the inside test (even-odd).
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last corner, so the closing edge is covered without
            // repeating the first point.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                // An edge counts when exactly one end is above the point, so a corner level with
                // the ray is not counted twice, and level edges drop out before the division by
                // their height.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            }
            return inside ? -best : best;
        }
    }

    private sealed class CombinedShape : IShape
    {
        public enum Kind { Union, Intersection }

        private readonly IShape[] parts;
        private readonly Kind kind;

        public CombinedShape(IShape[] parts, Kind kind)
        {
            if (parts.Length == 0) throw new ArgumentException("A combination needs a shape.", nameof(parts));
            this.parts = parts;
            this.kind = kind;
            // Starting from the first part and meeting it again in the loop changes nothing. For
            // an intersection of boxes that do not meet, Min ends up beyond Max.
            var (min, max) = parts[0].Bounds;
            foreach (var part in parts)
            {
                var (a, b) = part.Bounds;
                if (kind == Kind.Union) (min, max) = (Vector2.Min(min, a), Vector2.Max(max, b));
                else (min, max) = (Vector2.Max(min, a), Vector2.Min(max, b));
            }
            Bounds = (min, max);
        }

        public (Vector2 Min, Vector2 Max) Bounds { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p)
        {
            // A union is as near as its nearest part, while an intersection is held back by its
            // furthest. Distances -3 and 2 give -3 (inside) for a union and 2 (outside) for an
            // intersection.
            float d = parts[0].Distance(p);
            for (int i = 1; i < parts.Length; i++)
                d = kind == Kind.Union ? MathF.Min(d, parts[i].Distance(p)) : MathF.Max(d, parts[i].Distance(p));
            return d;
        }
    }

    private sealed class SubtractedShape(IShape shape, IShape cut) : IShape
    {
        /// <summary>
        /// Cutting cannot enlarge a shape, so its own box still holds the result.
        /// </summary>
        public (Vector2 Min, Vector2 Max) Bounds => shape.Bounds;

        /// <summary>
        /// Negating the cut swaps its inside and outside. A point 5 deep in the shape and 2 deep in
        /// the cut gives max(-5, 2) = 2, so it is outside.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p) => MathF.Max(shape.Distance(p), -cut.Distance(p));
    }

    private sealed class OutlineShape(IShape shape, float halfWidth) : IShape
    {
        public (Vector2 Min, Vector2 Max) Bounds => (shape.Bounds.Min - new Vector2(halfWidth), shape.Bounds.Max + new Vector2(halfWidth));

        /// <summary>
        /// The absolute value is zero on the outline and rises to both sides. For a width of 4, a
        /// point 1 pixel inside the shape gives 1 - 2 = -1 and is covered.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p) => MathF.Abs(shape.Distance(p)) - halfWidth;
    }

    private sealed class GrownShape(IShape shape, float amount) : IShape
    {
        /// <summary>
        /// A negative amount leaves the box at the inner shape's size, which is roomier than needed
        /// but still holds the shrunk shape.
        /// </summary>
        public (Vector2 Min, Vector2 Max) Bounds =>
            (shape.Bounds.Min - new Vector2(MathF.Max(0, amount)), shape.Bounds.Max + new Vector2(MathF.Max(0, amount)));

        /// <summary>
        /// Shifting the distance moves the outline: grown by 3, a point 2 pixels outside becomes
        /// -1, inside.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public float Distance(Vector2 p) => shape.Distance(p) - amount;
    }

    /// <summary>
    /// Projects the point onto the line and clamps to the ends, which is what rounds a capsule's
    /// caps. From (0, 0) to (10, 0), the point (13, 4) clamps to the far end and gives 5. When both
    /// ends coincide, t stays 0 to avoid dividing by zero, and the result is the distance to that
    /// one point.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
