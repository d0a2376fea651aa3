/*
 * Decides overlap by the cheapest route the pair allows: if either shape is a circle, the other's
 * signed distance to its centre is compared with the radius; otherwise both are projected onto
 * every axis of both.
 */
using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>Whether two shapes touch or overlap: circles by distance, boxes and edges by separating axes.</summary>
internal static class ShapeOverlap
{
    public static bool Test(PhysicsShape a, PhysicsShape b)
    {
        if (a.TryGetCircle(out var ca, out float ra)) return b.SignedDistance(ca, out _) <= ra;
        if (b.TryGetCircle(out var cb, out float rb)) return a.SignedDistance(cb, out _) <= rb;

        Span<Vector2> va = stackalloc Vector2[4];
        Span<Vector2> vb = stackalloc Vector2[4];
        // Both shapes share this buffer, b's axes following a's, so their counts may total at most
        // four.
        Span<Vector2> axes = stackalloc Vector2[4];
        a.GetPolygon(va, out int na, axes, out int axesA);
        b.GetPolygon(vb, out int nb, axes[axesA..], out int axesB);
        for (int i = 0; i < axesA + axesB; i++)
        {
            Project(va[..na], axes[i], out float minA, out float maxA);
            Project(vb[..nb], axes[i], out float minB, out float maxB);
            // One gap proves separation. Strict comparison makes touching count: [0,1] and [1,2]
            // overlap. Axes need no unit length, as both intervals scale alike.
            if (maxA < minB || maxB < minA) return false;
        }
        return true;
    }

    private static void Project(ReadOnlySpan<Vector2> vertices, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(vertices[0], axis);
        for (int i = 1; i < vertices.Length; i++)
        {
            float p = Vector2.Dot(vertices[i], axis);
            if (p < min) min = p;
            else if (p > max) max = p;
        }
    }
}
