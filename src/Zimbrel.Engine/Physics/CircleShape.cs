/*
 * Answers shape queries from a centre and a radius alone, so a sweep becomes a ray against an
 * enlarged circle and the polygon query reports nothing.
 */
using System.Numerics;

namespace Zimbrel.Engine.Physics;

public sealed class CircleShape : PhysicsShape
{
    private float radius;

    public CircleShape(float radius) => Radius = radius;

    public float Radius
    {
        get => radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            radius = value;
        }
    }

    internal override float BoundingRadius => radius;

    public override float SignedDistance(Vector2 point, out Vector2 normal)
    {
        var d = point - Center;
        float len = d.Length();
        // Too close to the centre there is no reliable direction to normalise, so up is used and
        // the normal keeps unit length.
        normal = len > 1e-7f ? d / len : Vector2.UnitY;
        return len - radius;
    }

    internal override bool Sweep(Vector2 origin, float castRadius, Vector2 direction, out float distance, out Vector2 normal)
    {
        var center = Center;
        // Adding the radii lets the moving circle shrink to a point: 2 and 0.5 make a ray against
        // 2.5.
        if (!SweepMath.RayCircle(origin, direction, center, radius + castRadius, out distance))
        {
            normal = default;
            return false;
        }
        normal = SweepMath.CornerNormal(origin + direction * distance, center, direction);
        return true;
    }

    internal override bool TryGetCircle(out Vector2 center, out float r)
    {
        center = Center;
        r = radius;
        return true;
    }

    internal override void GetPolygon(Span<Vector2> vertices, out int vertexCount, Span<Vector2> axes, out int axisCount)
    {
        // Zero counts leave both spans untouched; TryGetCircle supplies the geometry instead.
        vertexCount = 0;
        axisCount = 0;
    }
}
