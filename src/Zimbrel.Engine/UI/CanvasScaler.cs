using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Scales a canvas laid out for a reference resolution to the screen: the scale is a blend, in log space, of
/// the width ratio and the height ratio by <see cref="MatchWidthOrHeight"/> (0 width, 1 height).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(720, 1280);
    private float matchWidthOrHeight = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => SetReferenceResolution(value);
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Relayout();
        }
    }

    public void SetReferenceResolution(Vector2 resolution)
    {
        if (resolution.X <= 0 || resolution.Y <= 0) throw new ArgumentOutOfRangeException(nameof(resolution), "A reference resolution needs a positive size.");
        referenceResolution = resolution;
        Relayout();
    }

    /// <summary>Screen pixels per canvas unit for a screen (or camera view) of <paramref name="pixels"/>.</summary>
    public float ScaleFactorFor(Vector2 pixels)
    {
        if (pixels.X <= 0 || pixels.Y <= 0) return 1f;
        float logWidth = MathF.Log2(pixels.X / referenceResolution.X);
        float logHeight = MathF.Log2(pixels.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    protected internal override void OnEnable() => Relayout();

    protected internal override void OnDisable() => Relayout();

    private void Relayout()
    {
        if (Node == null || !IsAwake) return;
        Node.GetComponent<Canvas>()?.UpdateRootLayout();
    }
}
