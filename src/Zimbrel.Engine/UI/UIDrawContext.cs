using System.Numerics;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>What a graphic needs to draw itself: where its canvas's world lands on the screen, the alpha of
/// its canvas groups, the text measurer and a scratch buffer for screen-space vertices.</summary>
public sealed class UIDrawContext
{
    private Vertex2D[] scratch = new Vertex2D[256];

    /// <summary>The canvas's world space to screen pixels.</summary>
    public Matrix3x2 WorldToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The product of the canvas groups' alphas above the graphic.</summary>
    public float Alpha { get; internal set; } = 1f;

    public ITextMeasurer Measurer { get; internal set; } = HeadlessTextMeasurer.Instance;

    /// <summary>A buffer of at least <paramref name="count"/> vertices, valid until the next call.</summary>
    public Span<Vertex2D> Scratch(int count)
    {
        if (scratch.Length < count) scratch = new Vertex2D[Math.Max(count, scratch.Length * 2)];
        return scratch.AsSpan(0, count);
    }
}
