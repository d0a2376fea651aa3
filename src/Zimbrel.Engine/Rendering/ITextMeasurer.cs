using System.Numerics;

namespace Zimbrel.Engine.Rendering;

/// <summary>Measures text for layout: the width of one line and the height of a line at a size.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(FontAsset? font, ReadOnlySpan<char> text, float size);
}
