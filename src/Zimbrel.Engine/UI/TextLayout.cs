using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Breaks a text into lines: at every newline, and with wrapping also before a word that would cross the width
/// (a single word wider than the width keeps its own line). Best fit shrinks the size one step at a time until
/// the lines fit the box. Lists are reused, so laying out again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size the text was laid out at (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    /// <summary>Distance between baselines: the font's line height times the line spacing.</summary>
    public float LineHeight { get; private set; }

    public float Height => lines.Count * LineHeight;

    public float Width
    {
        get
        {
            float w = 0;
            for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].Width);
            return w;
        }
    }

    public void Layout(ReadOnlySpan<char> text, ITextMeasurer measurer, FontAsset? font, float size, float lineSpacing, float maxWidth, bool wrap)
    {
        lines.Clear();
        FontSize = size;
        LineHeight = measurer.Measure(font, ReadOnlySpan<char>.Empty, size).Y * lineSpacing;
        int start = 0;
        while (true)
        {
            int found = text[start..].IndexOf('\n');
            int newline = found < 0 ? -1 : start + found;
            int end = newline < 0 ? text.Length : newline;
            if (wrap) WrapParagraph(text, start, end, measurer, font, size, maxWidth);
            else AddLine(text, start, end, measurer, font, size);
            if (newline < 0) break;
            start = newline + 1;
        }
    }

    /// <summary>Lays out at <paramref name="maxSize"/>, shrinking towards <paramref name="minSize"/> until the lines fit the box.</summary>
    public void LayoutBestFit(ReadOnlySpan<char> text, ITextMeasurer measurer, FontAsset? font, float minSize, float maxSize, float lineSpacing, float boxWidth, float boxHeight, bool wrap)
    {
        for (float size = maxSize; ; size -= 1f)
        {
            Layout(text, measurer, font, size, lineSpacing, boxWidth, wrap);
            if (size - 1f < minSize || (Height <= boxHeight + 0.01f && Width <= boxWidth + 0.01f)) return;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> text, int start, int end, ITextMeasurer measurer, FontAsset? font, float size, float maxWidth)
    {
        int lineStart = start;
        int lineEnd = start; // end of the last word that fits
        int i = start;
        while (i < end)
        {
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float width = measurer.Measure(font, text.Slice(lineStart, wordEnd - lineStart), size).X;
            if (width > maxWidth && lineEnd > lineStart)
            {
                AddLine(text, lineStart, lineEnd, measurer, font, size);
                lineStart = i;
            }
            lineEnd = wordEnd;
            i = wordEnd;
            while (i < end && text[i] == ' ') i++;
        }
        AddLine(text, lineStart, Math.Max(lineEnd, lineStart), measurer, font, size);
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int end, ITextMeasurer measurer, FontAsset? font, float size) =>
        lines.Add(new TextLine(start, end - start, measurer.Measure(font, text.Slice(start, end - start), size).X));
}
