using System.Numerics;
using Zimbrel.Engine.Raylib.Rendering;

namespace Zimbrel.Engine.Raylib.Tests.Rendering;

public class TextGeometryTests
{
    // A 20 px atlas of 100 x 50 pixels: 'a' and 'b' with pictures, a space without one, and the '?' stand-in.
    private static readonly GlyphAtlas Atlas = new(20, 100, 50, new Dictionary<int, FontGlyph>
    {
        ['a'] = new(0, 0, 10, 12, 1, 6, 8),
        ['b'] = new(10, 0, 12, 16, 0, 2, 10),
        [' '] = new(0, 0, 0, 0, 0, 0, 5),
        ['?'] = new(30, 0, 9, 14, 1, 3, 9),
    });

    private readonly List<GlyphQuad> quads = [];

    [Theory]
    [InlineData("ab", 20f, 18f)]
    [InlineData("ab", 40f, 36f)] // another size scales the advances
    [InlineData("a b", 20f, 23f)] // a space advances without a picture
    [InlineData("ab\na", 20f, 18f)] // the widest line
    [InlineData("a\nab b", 20f, 33f)]
    [InlineData("aé", 20f, 17f)] // a character the atlas lacks measures as '?'
    [InlineData("", 20f, 0f)]
    public void Measures_the_widest_line_and_one_line_height(string text, float size, float width)
    {
        var measured = TextGeometry.Measure(Atlas, text, size);

        Assert.Equal(width, measured.X, 3);
        Assert.Equal(size, measured.Y);
    }

    [Fact]
    public void Places_glyphs_from_the_line_top_with_y_up()
    {
        TextGeometry.Layout(Atlas, "ab", new Vector2(100, 500), 20, 24, 0, Vector2.Zero, quads);

        Assert.Equal(2, quads.Count);
        // 'a' sits 1 px right of the pen and 6 px below the line top, 10 x 12 px.
        Assert.Equal(new Vector2(101, 494), quads[0].TopLeft);
        Assert.Equal(new Vector2(111, 482), quads[0].BottomRight);
        // 'b' starts one advance of 'a' further on.
        Assert.Equal(new Vector2(108, 498), quads[1].TopLeft);
        Assert.Equal(new Vector2(120, 482), quads[1].BottomRight);
        Assert.Equal(0.1f, quads[1].U0, 5);
        Assert.Equal(0f, quads[1].V0, 5);
        Assert.Equal(0.22f, quads[1].U1, 5);
        Assert.Equal(0.32f, quads[1].V1, 5);
    }

    [Fact]
    public void Drawn_lines_end_where_measuring_says()
    {
        const string text = "ab ba";
        var origin = new Vector2(40, 300);

        TextGeometry.Layout(Atlas, text, origin, 30, 36, 0, Vector2.Zero, quads);
        float width = TextGeometry.Measure(Atlas, text, 30).X;

        // The last glyph is 'a': its picture starts 1 px (scaled) after the pen, and the pen then moves one advance.
        var last = quads[^1];
        float penAtLast = last.TopLeft.X - 1 * 1.5f;
        Assert.Equal(origin.X + width, penAtLast + 8 * 1.5f, 3);
    }

    [Fact]
    public void Each_line_starts_one_line_height_lower()
    {
        TextGeometry.Layout(Atlas, "ab\na\r\n\nb", new Vector2(10, 200), 20, 30, 0, Vector2.Zero, quads);

        Assert.Equal(4, quads.Count);
        Assert.Equal(new Vector2(11, 194), quads[0].TopLeft);
        Assert.Equal(new Vector2(11, 164), quads[2].TopLeft); // second line, back at the left edge
        Assert.Equal(new Vector2(10, 108), quads[3].TopLeft); // fourth line ('\r' ignored, an empty third line)
    }

    [Fact]
    public void Rotates_every_corner_about_the_pivot_counter_clockwise()
    {
        var pivot = new Vector2(100, 100);

        TextGeometry.Layout(Atlas, "a", new Vector2(100, 100), 20, 24, 90, pivot, quads);

        // Unrotated, 'a' spans x 101..111 and y 82..94; a quarter turn maps (dx, dy) to (-dy, dx).
        var q = Assert.Single(quads);
        AssertNear(new Vector2(106, 101), q.TopLeft);
        AssertNear(new Vector2(106, 111), q.TopRight);
        AssertNear(new Vector2(118, 111), q.BottomRight);
        AssertNear(new Vector2(118, 101), q.BottomLeft);
    }

    [Theory]
    [InlineData(20f, 0f, true)] // upright at the atlas's size: on whole pixels, as rasterised
    [InlineData(30f, 0f, false)] // scaled glyphs keep their exact place
    [InlineData(20f, 15f, false)] // rotated glyphs too
    public void Snaps_upright_glyphs_at_their_own_size_to_whole_pixels(float size, float rotation, bool snapped)
    {
        var origin = new Vector2(10.4f, 50.6f);

        TextGeometry.Layout(Atlas, "a", origin, size, size, rotation, origin, quads);

        var corner = quads[0].TopLeft;
        bool whole = corner.X == MathF.Round(corner.X) && corner.Y == MathF.Round(corner.Y);
        Assert.Equal(snapped, whole);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
