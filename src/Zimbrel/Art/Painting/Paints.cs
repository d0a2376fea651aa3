using System.Numerics;
using System.Runtime.CompilerServices;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>The paints the art uses: flat colour, linear and radial gradients and the rainbow swirl.</summary>
public static class Paints
{
    public static IPaint Solid(Color color) => new SolidPaint(color);

    /// <summary>The gradient runs from <paramref name="from"/> (0) to <paramref name="to"/> (1) and holds beyond.</summary>
    public static IPaint Linear(Vector2 from, Vector2 to, Gradient gradient) => new LinearPaint(from, to, gradient);

    /// <summary>0 at <paramref name="center"/>, 1 at <paramref name="radius"/>.</summary>
    public static IPaint Radial(Vector2 center, float radius, Gradient gradient) => new RadialPaint(center, radius, gradient);

    /// <summary>
    /// Hue running once round <paramref name="center"/>, bent by <paramref name="twist"/> turns from the centre to
    /// <paramref name="radius"/>, so the colours curl into a swirl.
    /// </summary>
    public static IPaint HueSwirl(Vector2 center, float radius, float twist, float saturation, float value) =>
        new HueSwirlPaint(center, radius, twist, saturation, value);

    /// <summary>
    /// Spiral arms: <paramref name="arms"/> bands of <paramref name="light"/> on <paramref name="dark"/> that curl
    /// <paramref name="twist"/> turns from the centre out to <paramref name="radius"/>.
    /// </summary>
    public static IPaint Spiral(Vector2 center, float radius, int arms, float twist, Color dark, Color light) =>
        new SpiralPaint(center, radius, arms, twist, dark, light);

    private sealed class SpiralPaint(Vector2 center, float radius, int arms, float twist, Color darkColor, Color lightColor) : IPaint
    {
        private readonly Vector4 dark = ArtColor.ToVector(darkColor);
        private readonly Vector4 light = ArtColor.ToVector(lightColor);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 At(Vector2 p)
        {
            var d = p - center;
            float phase = arms * MathF.Atan2(d.Y, d.X) + twist * 2 * MathF.PI * MathF.Sqrt(d.Length() / radius);
            float band = 0.5f + 0.5f * MathF.Cos(phase);
            return Vector4.Lerp(dark, light, band * band);
        }
    }

    private sealed class SolidPaint(Color color) : IPaint
    {
        private readonly Vector4 value = ArtColor.ToVector(color);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 At(Vector2 p) => value;
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, Gradient gradient) : IPaint
    {
        private readonly Vector2 axis = (to - from) / MathF.Max(1e-6f, Vector2.DistanceSquared(from, to));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public Vector4 At(Vector2 p) => gradient.Sample(Vector2.Dot(p - from, axis));
    }

    private sealed class RadialPaint(Vector2 center, float radius, Gradient gradient) : IPaint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 At(Vector2 p) => gradient.Sample(Vector2.Distance(p, center) / radius);
    }

    private sealed class HueSwirlPaint(Vector2 center, float radius, float twist, float saturation, float value) : IPaint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 At(Vector2 p)
        {
            var d = p - center;
            float turns = MathF.Atan2(d.Y, d.X) / (2 * MathF.PI) + twist * d.Length() / radius;
            return ArtColor.HsvVector(turns - MathF.Floor(turns), saturation, value);
        }
    }
}
