/*
 * Finds the first stop at or beyond a position and blends towards it from the stop before; the
 * constructor keeps the given order, so stops must be passed rising.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>Colour stops at rising positions from 0 to 1, blended linearly between neighbours.</summary>
public sealed class Gradient
{
    private readonly (float At, Vector4 Color)[] stops;

    public Gradient(params (float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        this.stops = stops.Select(s => (s.At, ArtColor.ToVector(s.Color))).ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public Vector4 Sample(float t)
    {
        if (t <= stops[0].At) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].At) continue;
            var (a, ca) = stops[i - 1];
            var (b, cb) = stops[i];
            // With stops at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way.
            return Vector4.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1f);
        }
        return stops[^1].Color;
    }
}
