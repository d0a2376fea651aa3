using System.Numerics;

namespace Zimbrel.Engine.Rendering;

/// <summary>Measures with the backend's real fonts; text without a font falls back to the headless estimate.</summary>
public sealed class RendererTextMeasurer(IRenderer renderer) : ITextMeasurer
{
    public IRenderer Renderer { get; } = renderer;

    public Vector2 Measure(FontAsset? font, ReadOnlySpan<char> text, float size) =>
        font == null ? HeadlessTextMeasurer.Instance.Measure(null, text, size) : Renderer.MeasureText(font, text, size);
}
