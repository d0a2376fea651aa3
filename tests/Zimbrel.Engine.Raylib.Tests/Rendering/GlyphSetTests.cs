/*
 * Checks how a glyph set collects code points from texts and tells its users about growth. AddFrom
 * returns true only when a text brings something new, Version then rises by one, and ToArray gives
 * the code points in ascending order.
 */
using Zimbrel.Engine.Raylib.Rendering;

namespace Zimbrel.Engine.Raylib.Tests.Rendering;

public class GlyphSetTests
{
    [Fact]
    public void Starts_with_printable_ascii_so_latin_text_never_rebuilds()
    {
        var set = new GlyphSet();

        Assert.False(set.AddFrom("Version : 1.0.3 ~ {Zimbrel}!"));
        Assert.Equal(0, set.Version);
        // Space (0x20) to tilde (0x7E) makes 95 code points.
        Assert.Equal(95, set.ToArray().Length);
    }

    [Fact]
    public void A_set_started_empty_holds_only_the_characters_of_its_texts()
    {
        var set = new GlyphSet(startWithPrintableAscii: false);

        Assert.True(set.AddFrom("Zimbrel"));
        Assert.False(set.AddFrom("Zimbrel"));

        // Ascending code points put 'Z' (0x5A) before the lowercase letters.
        Assert.Equal("Zbeilmr", new string([.. set.ToArray().Select(c => (char)c)]));
        Assert.Equal(1, set.Version);
    }

    [Fact]
    public void Grows_with_new_characters_and_moves_its_version_once_per_growth()
    {
        var set = new GlyphSet();

        Assert.True(set.AddFrom("안녕 こんにちは"));
        // Seven new characters in one call still count as one step.
        Assert.Equal(1, set.Version);
        Assert.False(set.AddFrom("녕안"));
        Assert.Equal(1, set.Version);
        Assert.True(set.AddFrom("中"));
        Assert.Equal(2, set.Version);
        // Assert.Subset takes the superset first.
        Assert.Subset(set.ToArray().ToHashSet(), new HashSet<int> { '안', 'に', '中' });
    }

    [Fact]
    public void Keeps_characters_beyond_the_basic_plane_whole_and_skips_control_characters()
    {
        var set = new GlyphSet();

        set.AddFrom("a\n\t\u0001😀");

        var codepoints = set.ToArray();
        Assert.Contains(0x1F600, codepoints);
        Assert.DoesNotContain('\n', codepoints);
        Assert.DoesNotContain('\t', codepoints);
        // The 95 from the start plus one: 'a' was already there, and the emoji's surrogate pair
        // counts once.
        Assert.Equal(96, codepoints.Length);
    }

    [Fact]
    public void Hands_the_rasteriser_a_sorted_list_that_follows_growth()
    {
        var set = new GlyphSet();
        // Read before growing, so a list kept from this call would show as stale below.
        var before = set.ToArray();

        set.AddFrom("가A");
        var after = set.ToArray();

        Assert.Equal(95, before.Length);
        Assert.Equal(96, after.Length);
        Assert.Equal('가', after[^1]);
        Assert.True(after.SequenceEqual(after.Order()));
    }
}
