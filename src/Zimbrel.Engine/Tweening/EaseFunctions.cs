namespace Zimbrel.Engine.Tweening;

/// <summary>The ease curves: progress 0..1 in, shaped progress out (the back eases leave 0..1 on the way).</summary>
public static class EaseFunctions
{
    /// <summary>The usual back overshoot, about 10 % past the end.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Shaped progress for <paramref name="t"/>. Outside 0..1 the input is clamped, and the ends are exact
    /// (0 gives 0 and 1 gives 1 for every ease), so a finished tween lands on its end value.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.OutBack:
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            case Ease.InBack:
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            default:
                return t;
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
