using System.Text;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// The characters one font has been asked to show at one size. Its atlas is rasterised for this set only (a
/// CJK font has tens of thousands of glyphs), so it starts with printable ASCII (or, for a large size, where
/// those 95 glyphs alone fill a megabyte, with nothing) and grows with every text seen at that size;
/// <see cref="Version"/> moves whenever it grows, telling an atlas built from an older set to rebuild.
/// </summary>
internal sealed class GlyphSet
{
    private const int FirstPrintable = 32;
    private const int LastPrintable = 126;

    private readonly HashSet<int> codepoints = [];
    private int[]? sorted;

    public GlyphSet(bool startWithPrintableAscii = true)
    {
        if (!startWithPrintableAscii) return;
        for (int c = FirstPrintable; c <= LastPrintable; c++) codepoints.Add(c);
    }

    public int Version { get; private set; }

    /// <summary>Adds the text's visible characters; true when any was new.</summary>
    public bool AddFrom(ReadOnlySpan<char> text)
    {
        bool grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || !codepoints.Add(rune.Value)) continue;
            grew = true;
        }
        if (grew)
        {
            Version++;
            sorted = null;
        }
        return grew;
    }

    /// <summary>The set in ascending order, for the rasteriser.</summary>
    public int[] ToArray()
    {
        if (sorted != null) return sorted;
        sorted = [.. codepoints];
        Array.Sort(sorted);
        return sorted;
    }
}
