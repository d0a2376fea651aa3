/*
 * Answers distance, sweep and polygon queries for a rectangle that may be turned. Distance and
 * sweep queries move their input into the box's own frame, where the sides line up with the axes,
 * and turn the resulting normal back to world space. Both directions share the cosine and sine
 * cached by the Angle setter, so the angle must change only through that property.
 */
using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>A rectangle centred on <see cref="PhysicsShape.Center"/>, turned by <see cref="Angle"/>.</summary>
public sealed class BoxShape : PhysicsShape
{
    private Vector2 size;
    private float angle;
    /// <summary>
    /// Matches an angle of zero: setting Angle to 0 on a new box returns early and leaves these
    /// values in use.
    /// </summary>
    private float cos = 1f;
    private float sin;

    public BoxShape(Vector2 size) => Size = size;

    /// <summary>Full width and height.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (value.X < 0 || value.Y < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A box cannot have a negative size.");
            size = value;
        }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            if (angle == value) return;
            angle = value;
            float radians = value * (MathF.PI / 180f);
            cos = MathF.Cos(radians);
            sin = MathF.Sin(radians);
        }
    }

    /// <summary>
    /// Half the diagonal, so it holds at any angle: a 6 by 8 box gives 5.
    /// </summary>
    internal override float BoundingRadius => size.Length() * 0.5f;

    public override float SignedDistance(Vector2 point, out Vector2 normal)
    {
        var p = ToLocal(point - Center);
        var half = size * 0.5f;
        float qx = MathF.Abs(p.X) - half.X;
        float qy = MathF.Abs(p.Y) - half.Y;
        // Zero counts as positive, so a point at the very centre still gets a unit normal.
        float sx = p.X >= 0 ? 1f : -1f;
        float sy = p.Y >= 0 ? 1f : -1f;
        float distance;
        Vector2 local;
        if (qx > 0 || qy > 0)
        {
            // Clamping drops an axis on which the point lies within the box. With half size (2,
            // 1), the point (5, 5) gives (3, 4), hence distance 5.
            var outside = new Vector2(MathF.Max(qx, 0) * sx, MathF.Max(qy, 0) * sy);
            distance = outside.Length();
            local = outside / distance;
        }
        else if (qx > qy)
        {
            // Inside, both values are zero or negative, and the larger belongs to the nearest
            // side; the distance is then minus the depth.
            distance = qx;
            local = new Vector2(sx, 0);
        }
        else
        {
            distance = qy;
            local = new Vector2(0, sy);
        }
        normal = ToWorld(local);
        return distance;
    }

    internal override bool Sweep(Vector2 origin, float radius, Vector2 direction, out float distance, out Vector2 normal)
    {
        // In the box's frame the swept circle meets a rectangle grown by the radius, with rounded corners.
        var o = ToLocal(origin - Center);
        var d = ToLocal(direction);
        var half = size * 0.5f;
        distance = float.PositiveInfinity;
        var local = Vector2.Zero;
        for (float s = -1; s <= 1; s += 2)
        {
            // Only the face moves out by the radius; its span stays at the half size, leaving the
            // rounded corners to the loop below.
            if (SweepMath.Face(o.X, d.X, o.Y, d.Y, s * (half.X + radius), half.Y, s, out float tx) && tx < distance)
            {
                distance = tx;
                local = new Vector2(s, 0);
            }
            if (SweepMath.Face(o.Y, d.Y, o.X, d.X, s * (half.Y + radius), half.X, s, out float ty) && ty < distance)
            {
                distance = ty;
                local = new Vector2(0, s);
            }
        }
        if (radius > 0)
        {
            for (int i = 0; i < 4; i++)
            {
                // The two low bits of i pick the signs, so 0 to 3 visit each corner once.
                var corner = new Vector2((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y);
                if (SweepMath.RayCircle(o, d, corner, radius, out float t) && t < distance)
                {
                    distance = t;
                    local = SweepMath.CornerNormal(o + d * t, corner, d);
                }
            }
        }
        normal = ToWorld(local);
        // Distance stays infinite when neither a face nor a corner was hit.
        return !float.IsPositiveInfinity(distance);
    }

    internal override void GetPolygon(Span<Vector2> vertices, out int vertexCount, Span<Vector2> axes, out int axisCount)
    {
        var c = Center;
        var ax = ToWorld(new Vector2(size.X * 0.5f, 0));
        var ay = ToWorld(new Vector2(0, size.Y * 0.5f));
        vertices[0] = c - ax - ay;
        vertices[1] = c + ax - ay;
        vertices[2] = c + ax + ay;
        vertices[3] = c - ax + ay;
        vertexCount = 4;
        // Opposite sides are parallel, so two axes suffice. Turning unit vectors keeps them valid
        // even for a box of zero size.
        axes[0] = ToWorld(Vector2.UnitX);
        axes[1] = ToWorld(Vector2.UnitY);
        axisCount = 2;
    }

    /// <summary>
    /// Rotates only, so points need Center subtracted first, while directions go in as they are.
    /// </summary>
    private Vector2 ToLocal(Vector2 v) => SweepMath.Rotate(v, cos, -sin);

    private Vector2 ToWorld(Vector2 v) => SweepMath.Rotate(v, cos, sin);
}
