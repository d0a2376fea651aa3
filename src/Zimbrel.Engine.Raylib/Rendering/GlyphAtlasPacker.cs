using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// Packs rasterised glyphs into one atlas picture. raylib's default packing puts glyphs in rows one font size
/// apart, but a glyph may be taller than the font size (raylib warns "size is bigger than expected font size":
/// stacked accents such as Vietnamese 'Ắ', tall brackets): it then reaches into the row below, where its
/// neighbour's pixels overwrite it and its drawn rectangle shows a sliver of that neighbour. Packing each
/// glyph by its own rectangle (raylib's skyline packer) gives every glyph a cell of its own. raylib sizes the
/// atlas in powers of two from an estimate; the picture handed back is only as tall as its glyphs reach.
/// </summary>
public static unsafe class GlyphAtlasPacker
{
    /// <summary>Pixels of empty border around each glyph, so filtering never reads a neighbour.</summary>
    public const int Padding = 4;

    private const int SkylinePacking = 1;
    private const int MaxSizeHint = 4096;

    /// <summary>
    /// The atlas of <paramref name="count"/> glyphs, as tall as the lowest glyph's cell with its padding (its rows
    /// are the top rows of raylib's picture; <c>UnloadImage</c> frees it as before); <paramref name="recs"/> is
    /// raylib's to free with the font.
    /// </summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int pixels, out Rectangle* recs)
    {
        // raylib guesses the atlas's size from the font size; for a handful of glyphs (a title's letters) the
        // guess can be too small to hold them, so a larger size is guessed until every glyph has its cell.
        int sizeHint = pixels;
        while (true)
        {
            Rectangle* packed;
            var atlas = RL.GenImageFontAtlas(glyphs, &packed, count, sizeHint, Padding, SkylinePacking);
            float bottom = 0;
            bool allPacked = true;
            for (int i = 0; i < count; i++)
            {
                var rec = packed[i];
                if (rec.X + rec.Width > atlas.Width || rec.Y + rec.Height > atlas.Height) allPacked = false;
                else if (rec.Height > 0) bottom = MathF.Max(bottom, rec.Y + rec.Height);
            }
            if (allPacked || sizeHint > MaxSizeHint)
            {
                recs = packed;
                atlas.Height = Math.Clamp((int)MathF.Ceiling(bottom) + Padding, 1, atlas.Height);
                return atlas;
            }
            RL.UnloadImage(atlas);
            RL.MemFree(packed);
            sizeHint *= 2;
        }
    }
}
