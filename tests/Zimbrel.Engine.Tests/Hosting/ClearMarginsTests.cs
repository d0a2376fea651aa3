using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tests.UI;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.Hosting;

/// <summary>
/// Effects painted in the middle of larger squares are drawn cut to what they paint: every pixel is as the whole
/// quad draws it, a moving one damages only around its painted part, and a quad whose picture is clear paints
/// nothing.
/// </summary>
public sealed class ClearMarginsTests
{
    private const int Width = 720, Height = 1280;

    // A 32 x 32 picture painted only in its middle 8 x 8 texels, with a see-through rim.
    private static readonly Texture Spark = Painted(32, 12, 20);

    public static TheoryData<float, float, float> Moves => new() { { 7, 5, 0 }, { -3.5f, 11.25f, 0 }, { 2, -9, 30 } };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moving_spark_redraws_only_around_what_it_paints_and_every_pixel_is_as_a_whole_redraw(float dx, float dy, float turn)
    {
        var (ui, pixels, spark) = Scene(cut: true);
        pixels.BeginFrame();
        spark.Node.AnchoredPosition += new Vector2(dx, dy);
        spark.Node.LocalRotation = turn;
        ui.Draw();
        var partial = (Vector3[])pixels.Pixels.Clone();
        long redrawn = pixels.RedrawnPixels;

        ui.Runtime.Drawing.RequestRedraw();
        pixels.BeginFrame();
        ui.Draw();

        Assert.Equal(pixels.Pixels, partial);
        // The spark's quad is 128 x 128 where it was and where it is (32,768 pixels); what it paints is a quarter across.
        Assert.True(redrawn < 12_000, $"redrew {redrawn} pixels");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Cut_quads_paint_every_pixel_as_the_whole_quads_do(float turn)
    {
        var (cutUi, cut, cutSpark) = Scene(cut: true);
        var (wholeUi, whole, wholeSpark) = Scene(cut: false);
        cutSpark.Node.LocalRotation = wholeSpark.Node.LocalRotation = turn;
        cutUi.Runtime.Drawing.RequestRedraw();
        wholeUi.Runtime.Drawing.RequestRedraw();
        cutUi.Draw();
        wholeUi.Draw();

        Assert.Equal(whole.Pixels, cut.Pixels);
        Assert.Contains(whole.Pixels, p => p.X > 200); // the spark is there to compare
    }

    [Fact]
    public void A_quad_whose_picture_is_clear_paints_nothing_and_damages_nothing()
    {
        var (ui, pixels, spark) = Scene(cut: true);
        spark.Sprite = new Sprite(new Texture(32, 32, name: "clear"));
        ui.Draw();
        pixels.BeginFrame();
        spark.Node.AnchoredPosition += new Vector2(40, 0);
        ui.Draw();

        Assert.Equal(0, pixels.RedrawnPixels);
    }

    [Fact]
    public void A_picture_that_was_changed_is_drawn_whole()
    {
        // Its pixels may change every frame: a coverage worked out once would go stale.
        var texture = Painted(32, 12, 20);
        Assert.NotNull(texture.Coverage);
        texture.Pixels.AsSpan().Fill(255);
        texture.MarkChanged();
        Span<Vertex2D> quad =
        [
            new(new(0, 0), new(0, 1), Color.White), new(new(64, 0), new(1, 1), Color.White), new(new(64, 64), new(1, 0), Color.White),
            new(new(64, 64), new(1, 0), Color.White), new(new(0, 64), new(0, 0), Color.White), new(new(0, 0), new(0, 1), Color.White),
        ];
        var scratch = Array.Empty<Vertex2D>();

        Assert.Null(texture.Coverage);
        Assert.Equal(quad.ToArray(), QuadTrim.Trim(texture, quad, ref scratch).ToArray());
    }

    [Fact]
    public void A_cut_keeps_the_texel_a_neighbour_in_the_atlas_bleeds_in_through_filtering()
    {
        // Two 16 x 16 pictures side by side; the right one is painted only along its left edge, so the left one's
        // right edge samples it.
        var coverage = new TextureCoverage(32, 16, Painted(32, 16, 17, rows: (0, 16)).Pixels);
        var left = coverage.Reach(new RectF(0, 0, 16, 16));
        var right = coverage.Reach(new RectF(16, 0, 16, 16));

        Assert.Equal(16, left.Right);
        Assert.True(left.X > 0, $"the left picture kept {left}");
        Assert.Equal(new RectF(16, 0, 9, 16), right); // its painted cell, then a texel of reach
    }

    private static (UIFixture Ui, PixelRenderer Pixels, Image Spark) Scene(bool cut)
    {
        var ui = new UIFixture();
        var pixels = new PixelRenderer(Width, Height) { SamplesTextures = true, CutsClearMargins = cut };
        var canvas = ui.Canvas("canvas").Node;
        UIFixture.Image(canvas, "sky", new(Width / 2f, Height / 2f), new(Width, Height)).Color = Color.FromBytes(40, 40, 110);
        UIFixture.Image(canvas, "bar", new(300, 600), new(400, 30)).Color = Color.White.WithAlpha(0.5f);
        var spark = UIFixture.Image(canvas, "spark", new(300, 600), new(128, 128));
        spark.Sprite = new Sprite(Spark);
        ui.Host.Renderer = pixels;
        ui.Host.Step(2);
        return (ui, pixels, spark);
    }

    // A square picture whose texels from..to (both axes, or the given rows) are painted, the rest clear.
    private static Texture Painted(int width, int from, int to, (int From, int To)? rows = null)
    {
        int height = rows == null ? width : rows.Value.To;
        var pixels = new byte[width * height * 4];
        var (r0, r1) = rows ?? (from, to);
        for (int y = r0; y < r1; y++)
            for (int x = from; x < to; x++)
            {
                int i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (250, 220, 40, (byte)(x % 2 == 0 ? 255 : 160));
            }
        return new Texture(width, height, pixels, "spark");
    }
}
