/*
 * Draws a text label through the headless runtime and checks the lines and colours the recording
 * renderer received. Every test starts from the label the constructor makes, changes some
 * properties and calls Lines, which runs a frame and returns that frame's text draws. Positions
 * are in screen pixels with y pointing up, so a line's top is its larger y. The mesh effect tests
 * add TwoToneEffect to recolour the vertices.
 */
using System.Numerics;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>
/// A 400 × 200 label centred on the unscaled 720 × 1280 overlay, so its box is x 160..560, y 540..740.
/// The headless measurer gives "Hi" at size 20 a width of 17 and lines 20 high.
/// </summary>
public class TextLabelTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private readonly UIFixture ui = new();
    private readonly TextLabel label;

    public TextLabelTests()
    {
        var canvas = ui.Canvas("c");
        label = Rect(canvas.Node, "label", new Vector2(360, 640), new Vector2(400, 200)).AddComponent<TextLabel>();
        label.FontSize = 20;
        label.Text = "Hi";
    }

    /// <summary>
    /// Property changes show up only once a frame is drawn, so this draws first. The returned list
    /// is a copy, which later frames cannot alter.
    /// </summary>
    private List<RecordedDraw> Lines()
    {
        ui.Draw();
        return ui.Renderer.Texts.ToList();
    }

    /// <summary>
    /// With a 17 by 20 line, centring gives x = 160 + (400 - 17) / 2 = 351.5 and top = 640 + 10 =
    /// 650. Right alignment gives 560 - 17 = 543, and lower alignment 540 + 20 = 560.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 160f, 740f)]
    [InlineData(TextAnchor.UpperCenter, 351.5f, 740f)]
    [InlineData(TextAnchor.UpperRight, 543f, 740f)]
    [InlineData(TextAnchor.MiddleLeft, 160f, 650f)]
    [InlineData(TextAnchor.MiddleCenter, 351.5f, 650f)]
    [InlineData(TextAnchor.MiddleRight, 543f, 650f)]
    [InlineData(TextAnchor.LowerLeft, 160f, 560f)]
    [InlineData(TextAnchor.LowerCenter, 351.5f, 560f)]
    [InlineData(TextAnchor.LowerRight, 543f, 560f)]
    public void Alignment_places_the_line_in_the_box(TextAnchor alignment, float x, float top)
    {
        label.Alignment = alignment;
        var line = Assert.Single(Lines());
        Assert.Equal("Hi", line.Text);
        Assert.Equal(x, line.TopLeft.X, 3);
        Assert.Equal(top, line.TopLeft.Y, 3);
        Assert.Equal(20f, line.Size);
    }

    [Fact]
    public void Words_wrap_within_the_width_newlines_always_break_and_line_spacing_spreads_lines()
    {
        label.Node.SizeDelta = new Vector2(100, 200);
        label.Text = "aaaa bbbb cccc\nd";
        label.LineSpacing = 1.5f;
        var lines = Lines();
        Assert.Equal(["aaaa bbbb", "cccc", "d"], lines.Select(l => l.Text));
        // Lines are 20 high and spaced by 1.5, so each top is 30 below the one before. The first
        // stays at the box's top, 740.
        Assert.Equal([740f, 710f, 680f], lines.Select(l => l.TopLeft.Y));

        label.WordWrap = false;
        Assert.Equal(["aaaa bbbb cccc", "d"], Lines().Select(l => l.Text));
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        label.Node.SizeDelta = new Vector2(100, 200);
        label.WordWrap = false;
        label.Text = "aaaaaaaaaa"; // five sizes wide
        label.FontSize = 40;
        label.BestFit = true;
        // Ten letters take 5 times the font size, so a width of 100 allows size 20.
        Assert.Equal(20f, Assert.Single(Lines()).Size);

        label.MinFontSize = 30;
        // The minimum wins over fitting: at size 30 the text is 150 wide and runs past the box.
        Assert.Equal(30f, Assert.Single(Lines()).Size);
    }

    [Fact]
    public void Text_scales_with_the_canvas()
    {
        // Everything measured from the canvas corner shrinks by 0.75: size 20 becomes 15, the left
        // edge 160 becomes 120 and the top 740 becomes 555.
        label.Canvas!.ScaleFactor = 0.75f;
        var line = Assert.Single(Lines());
        Assert.Equal(15f, line.Size, 3);
        // The canvas is now 960 × 1706.7 units, centred on the screen; the label hangs 360, 640 from its lower-left corner.
        Assert.Equal(120f, line.TopLeft.X, 2);
        Assert.Equal(555f, line.TopLeft.Y, 2);
    }

    /// <summary>
    /// The shares are how much red each edge holds. At offset 0 the top is Lerp(Blue, Red, 0.5) and
    /// the bottom pure blue; at offset 1 the top is pure red and the bottom half red.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.5f)]
    public void A_mesh_effect_recolours_text_and_image_quads_by_corner(float offset, float topRedShare, float bottomRedShare)
    {
        var image = Image(label.Node, "image", new Vector2(50, 50), new Vector2(40, 40));
        foreach (var node in new[] { label.Node, image.Node })
            node.AddComponent(new TwoToneEffect { Top = Red, Bottom = Blue, Offset = offset });
        var expectedTop = Color.Lerp(Blue, Red, topRedShare);
        var expectedBottom = Color.Lerp(Blue, Red, bottomRedShare);

        var line = Assert.Single(Lines());
        Assert.Equal(expectedTop, line.TopColor);
        Assert.Equal(expectedBottom, line.BottomColor);
        var quad = ui.Renderer.Triangles.Single().Vertices;
        // An image is two triangles of six vertices, where 0, 1 and 5 are the top corners. Text is
        // recorded apart from triangles, so the image is the single triangle draw.
        Assert.Equal([expectedTop, expectedTop, expectedBottom, expectedBottom, expectedBottom, expectedTop], quad.Select(v => v.Color));
        Assert.True(quad[0].Position.Y > quad[2].Position.Y, "vertex 0 is a top corner");
    }

    [Fact]
    public void Changing_or_switching_off_an_effect_rebuilds_the_mesh()
    {
        label.Color = new Color(0, 1, 0);
        var effect = label.Node.AddComponent(new TwoToneEffect { Top = Red, Bottom = Blue });
        Assert.Equal(Red, Assert.Single(Lines()).TopColor);

        // A frame has already been drawn with the old colours, so the new ones appear only if the
        // mesh is rebuilt.
        effect.Change(Blue, Red);
        Assert.Equal(Blue, Assert.Single(Lines()).TopColor);

        effect.Enabled = false;
        var line = Assert.Single(Lines());
        Assert.Equal(new Color(0, 1, 0), line.TopColor);
        Assert.Equal(new Color(0, 1, 0), line.BottomColor);
    }

    [Fact]
    public void A_number_shown_from_a_span_draws_and_lays_out_as_its_string_and_repeats_without_allocating()
    {
        label.SetNumber(1234567, "N0");
        Assert.Equal(["1,234,567"], Lines().Select(l => l.Text));
        label.SetText("ab\ncd".AsSpan());
        Assert.Equal(["ab", "cd"], Lines().Select(l => l.Text));
        Assert.Equal("ab\ncd", label.Text);
        label.Text = "Hi";
        Assert.Equal(["Hi"], Lines().Select(l => l.Text));

        // Setting and drawing one number first keeps first-use allocations out of the measurement.
        label.SetNumber(40);
        ui.Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int score = 41; score < 400; score++) label.SetNumber(score);
        label.SetNumber(399); // the same digits: nothing to lay out again
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Text is read only after the byte count is taken, so a string built for it cannot spoil
        // the zero.
        Assert.Equal("399", label.Text);
    }
}
