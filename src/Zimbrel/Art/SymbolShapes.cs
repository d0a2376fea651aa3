using System.Numerics;
using Zimbrel.Art.Painting;

namespace Zimbrel.Art;

/// <summary>
/// The inner symbol of each playable colour, so colours can be told apart by shape alone: heart, star, sun,
/// drop, leaf and moon. <c>k</c> is the symbol's half-size.
/// </summary>
public static class SymbolShapes
{
    public static IShape? For(BubbleColor color, Vector2 c, float k) => color switch
    {
        BubbleColor.Red => Heart(c, k),
        BubbleColor.Orange => Shapes.Star(c + new Vector2(0, -0.05f * k), 1.1f * k, 0.48f * k, 5),
        BubbleColor.Yellow => Sun(c, k),
        BubbleColor.Blue => Drop(c, k),
        BubbleColor.Green => Leaf(c, k),
        BubbleColor.Purple => Shapes.Subtract(Shapes.Circle(c, 0.92f * k), Shapes.Circle(c + new Vector2(0.5f, 0.32f) * k, 0.78f * k)),
        _ => null,
    };

    public static IShape Heart(Vector2 c, float k)
    {
        var lobe = new Vector2(0.48f, 0.3f) * k;
        float radius = 0.54f * k;
        var tip = c + new Vector2(0, -0.98f * k);
        // The sides run from the tip to where they touch each lobe.
        var left = Tangent(c + new Vector2(-lobe.X, lobe.Y), radius, tip, -1);
        var right = Tangent(c + lobe, radius, tip, 1);
        return Shapes.Union(
            Shapes.Circle(c + new Vector2(-lobe.X, lobe.Y), radius),
            Shapes.Circle(c + lobe, radius),
            Shapes.Polygon(tip, right, c + new Vector2(0, lobe.Y), left));
    }

    public static IShape Drop(Vector2 c, float k)
    {
        var center = c + new Vector2(0, -0.32f * k);
        float radius = 0.66f * k;
        var apex = c + new Vector2(0, 1.08f * k);
        return Shapes.Union(
            Shapes.Circle(center, radius),
            Shapes.Polygon(apex, Tangent(center, radius, apex, -1), Tangent(center, radius, apex, 1)));
    }

    public static IShape Sun(Vector2 c, float k)
    {
        var parts = new IShape[9];
        parts[0] = Shapes.Circle(c, 0.6f * k);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4 + MathF.PI / 8;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            parts[i + 1] = Shapes.Capsule(c + dir * 0.84f * k, c + dir * 1.06f * k, 0.15f * k);
        }
        return Shapes.Union(parts);
    }

    public static IShape Leaf(Vector2 c, float k)
    {
        // A lens between two circles, tilted, with a short stem.
        var axis = Vector2.Normalize(new Vector2(1, 1));
        var across = new Vector2(-axis.Y, axis.X);
        float offset = 0.5f * k;
        float radius = 1.12f * k;
        var lens = Shapes.Intersect(Shapes.Circle(c + across * offset, radius), Shapes.Circle(c - across * offset, radius));
        var stem = Shapes.Capsule(c - axis * 0.7f * k, c - axis * 1.05f * k, 0.1f * k);
        var vein = Shapes.Capsule(c - axis * 0.55f * k, c + axis * 0.45f * k, 0.055f * k);
        return Shapes.Subtract(Shapes.Union(lens, stem), vein);
    }

    /// <summary>The point where a line from <paramref name="from"/> touches the circle, on the given side (−1 left, 1 right).</summary>
    private static Vector2 Tangent(Vector2 center, float radius, Vector2 from, int side)
    {
        var d = center - from;
        float distance = d.Length();
        float half = MathF.Asin(Math.Clamp(radius / distance, -1, 1));
        float along = MathF.Sqrt(MathF.Max(0, distance * distance - radius * radius));
        float baseAngle = MathF.Atan2(d.Y, d.X);
        // Turning towards the side the tangent lies on.
        float angle = baseAngle + (side * (d.Y >= 0 ? -1 : 1)) * half;
        return from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * along;
    }
}
