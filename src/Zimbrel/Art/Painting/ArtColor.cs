/*
 * Converts between colours and hue, saturation and value, and blends colours towards white or
 * black. FromHsv wraps HsvVector, which does the arithmetic on a plain vector. The two directions
 * use different hue units: ToHsv returns degrees and drops alpha, so divide its hue by 360 before
 * passing it back.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>Colour arithmetic for painting: hue conversions and mixing towards white or black.</summary>
public static class ArtColor
{
    /// <summary>Hue in turns (0 to 1), saturation and value 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        var v = HsvVector(hue, saturation, value, alpha);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Vector4 HsvVector(float hue, float saturation, float value, float alpha = 1f)
    {
        // Dropping the whole turns wraps any finite hue: 1.25 and -0.75 both become 0.25, so h is
        // 1.5. With full saturation and value, x is then 0.5 and the result is (0.5, 1, 0).
        float h = (hue - MathF.Floor(hue)) * 6f;
        float c = value * saturation;
        float x = c * (1 - MathF.Abs(h % 2 - 1));
        float m = value - c;
        // The last arm also catches h = 6, which rounding can give for a tiny negative hue; x is 0
        // there, so it is still red.
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Vector4(r + m, g + m, b + m, alpha);
    }

    /// <summary>Hue in degrees (0 to 360) and saturation of a colour; a grey has saturation 0.</summary>
    public static (float HueDegrees, float Saturation, float Value) ToHsv(Color color)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float delta = max - min;
        // Greys and black leave here, before the divisions by delta and max.
        if (delta <= 0) return (0, 0, max);
        float hue = max == color.R ? (color.G - color.B) / delta
            : max == color.G ? 2 + (color.B - color.R) / delta
            : 4 + (color.R - color.G) / delta;
        hue *= 60;
        // Pinkish reds come out negative: (1, 0, 0.5) gives -30, which becomes 330.
        if (hue < 0) hue += 360;
        return (hue, delta / max, max);
    }

    /// <summary>
    /// The white target carries the colour's own alpha, so blending leaves transparency unchanged.
    /// </summary>
    public static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);

    public static Color Darken(Color color, float amount) => Color.Lerp(color, Color.Black.WithAlpha(color.A), amount);
}
