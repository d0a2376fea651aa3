using Raylib_cs;
using Zimbrel.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Tests.Rendering;

/// <summary>
/// Glyphs taller than their font size get a cell of their own in the atlas; raylib's row packing, one font size
/// per row, let them run into the row below. At the game's sizes no glyph is taller than its size; at the few
/// pixels a label passes through while it scales in from nothing, rounding makes many one pixel taller (raylib's
/// "size is bigger than expected font size" warnings).
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed unsafe class GlyphAtlasPackerTests
{
    [Theory]
    [InlineData("NotoSans-Bold.ttf", 3)]
    [InlineData("NotoSans-Bold.ttf", 4)]
    [InlineData("Quicksand-Bold.ttf", 4)]
    public void Every_glyph_has_its_own_cell_even_those_taller_than_the_font_size(string file, int pixels)
    {
        int[] codepoints = [.. Range(0x20, 0x7E), .. Range(0xC0, 0x17F), .. Range(0x1EA0, 0x1EF9)];
        var glyphs = Rasterise(file, pixels, codepoints);
        try
        {
            int tall = 0;
            for (int i = 0; i < codepoints.Length; i++) if (glyphs[i].Image.Height > pixels) tall++;
            Assert.True(tall > 0, "no glyph is taller than the font size, so this case shows nothing");

            var atlas = GlyphAtlasPacker.Pack(glyphs, codepoints.Length, pixels, out var recs);
            Assert.Equal(0, Overlaps(recs, codepoints.Length, GlyphAtlasPacker.Padding, atlas.Width, atlas.Height));
            RL.UnloadImage(atlas);
            RL.MemFree(recs);

            // The cause: rows one font size apart.
            Rectangle* rowRecs;
            var rows = RL.GenImageFontAtlas(glyphs, &rowRecs, codepoints.Length, pixels, GlyphAtlasPacker.Padding, 0);
            Assert.True(Overlaps(rowRecs, codepoints.Length, GlyphAtlasPacker.Padding, rows.Width, rows.Height) > 0);
            RL.UnloadImage(rows);
            RL.MemFree(rowRecs);
        }
        finally
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Theory]
    [InlineData("NotoSansCJKkr-Bold.otf", 40, "안")]
    [InlineData("Quicksand-Bold.ttf", 113, "Zimbrel")]
    [InlineData("NotoSans-Bold.ttf", 22, "Sky Lanterns 0123456789")]
    public void A_few_glyphs_all_get_cells_in_an_atlas_only_as_tall_as_they_reach(string file, int pixels, string text)
    {
        // raylib guesses an atlas's size from the font size alone: a single 40 px glyph did not fit in its guess.
        int[] codepoints = [.. text.Distinct().Select(c => (int)c)];
        var glyphs = Rasterise(file, pixels, codepoints);
        try
        {
            var atlas = GlyphAtlasPacker.Pack(glyphs, codepoints.Length, pixels, out var recs);
            Assert.Equal(0, Overlaps(recs, codepoints.Length, GlyphAtlasPacker.Padding, atlas.Width, atlas.Height));
            float lowest = 0;
            for (int i = 0; i < codepoints.Length; i++) lowest = MathF.Max(lowest, recs[i].Y + recs[i].Height);
            Assert.Equal((int)MathF.Ceiling(lowest) + GlyphAtlasPacker.Padding, atlas.Height);
            RL.UnloadImage(atlas);
            RL.MemFree(recs);
        }
        finally
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static GlyphInfo* Rasterise(string file, int pixels, int[] codepoints)
    {
        byte[] data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", file));
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, pixels, wanted, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null);
        return glyphs;
    }

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    // Pairs of glyph rectangles, each with its padding around it as drawn, that share pixels or leave the atlas.
    private static int Overlaps(Rectangle* recs, int count, int padding, int width, int height)
    {
        int faults = 0;
        for (int i = 0; i < count; i++)
        {
            var a = recs[i];
            if (a.Width == 0 || a.Height == 0) continue;
            if (a.X < 0 || a.Y < 0 || a.X + a.Width > width || a.Y + a.Height > height) faults++;
            for (int j = i + 1; j < count; j++)
            {
                var b = recs[j];
                if (b.Width == 0 || b.Height == 0) continue;
                bool apart = a.X + a.Width + padding <= b.X - padding || b.X + b.Width + padding <= a.X - padding
                    || a.Y + a.Height + padding <= b.Y - padding || b.Y + b.Height + padding <= a.Y - padding;
                if (!apart) faults++;
            }
        }
        return faults;
    }
}
