using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// Packs rasterised glyphs into one atlas picture. raylib's default packing puts glyphs in rows one font size
/// apart, but a glyph may be taller than the font size (raylib warns "size is bigger than expected font size":
/// stacked accents such as Vietnamese 'Ắ', tall brackets): it then reaches into the row below, where its
/// neighbour's pixels overwrite it and its drawn rectangle shows a sliver of that neighbour. Packing each
/// glyph by its own rectangle (raylib's skyline packer) gives every glyph a cell of its own.
/// </summary>
public static unsafe class GlyphAtlasPacker
{
    /// <summary>Pixels of empty border around each glyph, so filtering never reads a neighbour.</summary>
    public const int Padding = 4;

    private const int SkylinePacking = 1;

    /// <summary>The atlas of <paramref name="count"/> glyphs; <paramref name="recs"/> is raylib's to free with the font.</summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int pixels, out Rectangle* recs)
    {
        Rectangle* packed;
        var atlas = RL.GenImageFontAtlas(glyphs, &packed, count, pixels, Padding, SkylinePacking);
        recs = packed;
        return atlas;
    }
}
