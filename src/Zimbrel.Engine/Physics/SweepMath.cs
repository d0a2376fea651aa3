using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>Closed-form pieces of the circle sweeps: a moving point against circles and straight faces.</summary>
internal static class SweepMath
{
    private const float Epsilon = 1e-9f;

    /// <summary>First travel at which a point moving along the unit <paramref name="direction"/> reaches the circle.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float distance)
    {
        var m = origin - center;
        float b = Vector2.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        distance = 0;
        if (c > 0 && b > 0) return false; // outside and moving away
        float disc = b * b - c;
        if (disc < 0) return false;
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>
    /// Unit normal of a contact at <paramref name="contactCenter"/> with a rounded corner at <paramref name="corner"/>;
    /// a zero-radius sweep that hits the corner itself faces back along its path.
    /// </summary>
    public static Vector2 CornerNormal(Vector2 contactCenter, Vector2 corner, Vector2 direction)
    {
        var n = contactCenter - corner;
        float len = n.Length();
        return len > 1e-7f ? n / len : -direction;
    }

    /// <summary>
    /// A point moving along one axis towards the face at <paramref name="facePosition"/> (the face spans
    /// [-<paramref name="halfSpan"/>, <paramref name="halfSpan"/>] on the other axis). <paramref name="outward"/> is +1 when the
    /// face looks towards positive values.
    /// </summary>
    public static bool Face(float position, float velocity, float other, float otherVelocity,
        float facePosition, float halfSpan, float outward, out float distance)
    {
        distance = 0;
        float gap = (position - facePosition) * outward;
        float approach = -velocity * outward;
        if (gap < 0 || approach <= Epsilon) return false;
        distance = gap / approach;
        return MathF.Abs(other + otherVelocity * distance) <= halfSpan;
    }

    public static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}
