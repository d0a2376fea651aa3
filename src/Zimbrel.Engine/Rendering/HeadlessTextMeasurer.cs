using System.Numerics;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// A font-free approximation of a proportional font, so layout works without a window:
/// narrow, normal and wide characters advance by fixed fractions of the size; a line is one size high.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public Vector2 Measure(FontAsset? font, ReadOnlySpan<char> text, float size)
    {
        float advance = 0;
        foreach (char c in text) advance += Advance(c);
        return new Vector2(advance * size, size);
    }

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' => 0.3f,
        'i' or 'l' or 'j' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.25f,
        'm' or 'w' or 'M' or 'W' => 0.8f,
        _ when char.IsUpper(c) || char.IsDigit(c) => 0.6f,
        _ => 0.5f,
    };
}
