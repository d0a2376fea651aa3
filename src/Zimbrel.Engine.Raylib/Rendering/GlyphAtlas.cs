using System.Text;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>The metrics of a font rasterised at one pixel size into one texture.</summary>
internal sealed class GlyphAtlas(int pixelSize, int textureWidth, int textureHeight, Dictionary<int, FontGlyph> glyphs)
{
    private const int Fallback = '?';

    /// <summary>The size the glyphs were rasterised at; drawing at another size scales them.</summary>
    public int PixelSize { get; } = pixelSize;

    public int TextureWidth { get; } = textureWidth;

    public int TextureHeight { get; } = textureHeight;

    /// <summary>Whether every visible character of <paramref name="text"/> has its own glyph here.</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !glyphs.ContainsKey(rune.Value)) return false;
        return true;
    }

    /// <summary>The glyph for <paramref name="codepoint"/>, or the font's '?' when the atlas lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out FontGlyph glyph) =>
        glyphs.TryGetValue(codepoint, out glyph) || glyphs.TryGetValue(Fallback, out glyph);
}
