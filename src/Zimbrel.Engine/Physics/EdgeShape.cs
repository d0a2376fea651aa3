/*
 * Answers distance, circle-sweep and polygon queries for a segment whose end points are stored
 * relative to Center. Sweep moves the circle's centre as a point against the segment grown by the
 * radius: a flat face on the caster's side and a round cap at each end, the nearest hit winning.
 * GetPolygon supplies the corners and axes that ShapeOverlap projects.
 */
using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>A segment with no thickness; both of its sides and both ends collide.</summary>
public sealed class EdgeShape : PhysicsShape
{
    /// <summary>End points relative to <see cref="PhysicsShape.Center"/>; with no position set they are world points.</summary>
    public EdgeShape(Vector2 pointA, Vector2 pointB)
    {
        PointA = pointA;
        PointB = pointB;
    }

    public Vector2 PointA { get; set; }

    public Vector2 PointB { get; set; }

    public Vector2 WorldPointA => Center + PointA;

    public Vector2 WorldPointB => Center + PointB;

    internal override Vector2 BoundingCenter => Center + (PointA + PointB) * 0.5f;

    internal override float BoundingRadius => Vector2.Distance(PointA, PointB) * 0.5f;

    /// <summary>
    /// A segment has no inside, so the result is never negative.
    /// </summary>
    public override float SignedDistance(Vector2 point, out Vector2 normal)
    {
        var a = WorldPointA;
        var ab = WorldPointB - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the closest point on the segment: from (0,0) to (4,0) with point (6,0),
        // 24/16 = 1.5 becomes 1, so the distance is 2. Zero length takes s = 0 instead of dividing
        // by zero.
        float s = len2 > 0 ? Math.Clamp(Vector2.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
        var d = point - (a + ab * s);
        float len = d.Length();
        // A point on the segment gives no direction, so a perpendicular stands in, or up for a
        // zero-length segment.
        if (len > 1e-7f) normal = d / len;
        else normal = len2 > 0 ? Vector2.Normalize(new Vector2(-ab.Y, ab.X)) : Vector2.UnitY;
        return len;
    }

    internal override bool Sweep(Vector2 origin, float radius, Vector2 direction, out float distance, out Vector2 normal)
    {
        var a = WorldPointA;
        var b = WorldPointB;
        var ab = b - a;
        float len = ab.Length();
        distance = float.PositiveInfinity;
        normal = default;
        if (len > 1e-7f)
        {
            // Along the segment's own axes: u along it, v across it; the face is the side the caster is on.
            var u = ab / len;
            var v = new Vector2(-u.Y, u.X);
            var rel = origin - a;
            float across = Vector2.Dot(rel, v);
            float side = across >= 0 ? 1f : -1f;
            // The position along u is measured from the midpoint, because Face expects a span
            // centred on zero.
            if (SweepMath.Face(across, Vector2.Dot(direction, v), Vector2.Dot(rel, u) - len * 0.5f, Vector2.Dot(direction, u),
                    side * radius, len * 0.5f, side, out float t))
            {
                distance = t;
                normal = v * side;
            }
        }
        // Caps are tried even after a face hit and replace it only when strictly nearer; they
        // alone catch a zero-length segment.
        TryCap(origin, radius, direction, a, ref distance, ref normal);
        TryCap(origin, radius, direction, b, ref distance, ref normal);
        return !float.IsPositiveInfinity(distance);
    }

    internal override void GetPolygon(Span<Vector2> vertices, out int vertexCount, Span<Vector2> axes, out int axisCount)
    {
        vertices[0] = WorldPointA;
        vertices[1] = WorldPointB;
        vertexCount = 2;
        var ab = vertices[1] - vertices[0];
        // The segment's own direction is needed to separate collinear edges that lie apart.
        axes[0] = ab;
        axes[1] = new Vector2(-ab.Y, ab.X);
        axisCount = 2;
    }

    private static void TryCap(Vector2 origin, float radius, Vector2 direction, Vector2 end, ref float best, ref Vector2 normal)
    {
        if (SweepMath.RayCircle(origin, direction, end, radius, out float t) && t < best)
        {
            best = t;
            normal = SweepMath.CornerNormal(origin + direction * t, end, direction);
        }
    }
}
