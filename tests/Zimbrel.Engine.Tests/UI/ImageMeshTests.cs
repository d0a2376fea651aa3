/*
 * Checks the triangles an Image produces for its types: simple, filled, sliced and
 * aspect-preserving. The constructor builds one sprite image, and as xUnit makes a new instance
 * per test, each test may change it freely. Drawn renders a frame and returns the vertices, which
 * are compared by position, texture coordinate or count. Positions have y upwards, while texture v
 * runs downwards from 0 at the top.
 */
using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>Images drawn on an unscaled overlay canvas, so canvas units are screen pixels: a 200 × 100 image at (100..300, 100..200).</summary>
public class ImageMeshTests
{
    private readonly UIFixture ui = new();
    private readonly Image image;

    public ImageMeshTests()
    {
        image = Image(ui.Canvas("c").Node, "image", new Vector2(200, 150), new Vector2(200, 100));
        image.Sprite = new Sprite(new Texture(64, 32, name: "sprite"));
    }

    /// <summary>
    /// Runs a frame first, so property changes made just before are included. Gives an empty list
    /// when nothing was drawn and throws if there is more than one draw, so a mesh split in two
    /// would fail the test.
    /// </summary>
    private List<Vertex2D> Drawn()
    {
        ui.Draw();
        return ui.Renderer.Triangles.SingleOrDefault()?.Vertices ?? [];
    }

    /// <summary>
    /// Compares in order, so the sequence of vertices is part of the check. Counts come first, to
    /// keep the loop from running past the shorter list.
    /// </summary>
    private static void AssertPoints(IEnumerable<Vector2> expected, IEnumerable<Vector2> actual)
    {
        var e = expected.ToList();
        var a = actual.ToList();
        Assert.Equal(e.Count, a.Count);
        for (int i = 0; i < e.Count; i++)
            Assert.True(Vector2.Distance(e[i], a[i]) < 0.01f, $"vertex {i}: expected {e[i]}, got {a[i]}");
    }

    [Fact]
    public void A_simple_quad_puts_the_top_corners_at_0_1_5_and_maps_the_whole_sprite()
    {
        var v = Drawn();
        // Two triangles: top left, top right, bottom right, then bottom right, bottom left, top
        // left. Vertices 0, 1 and 5 are therefore the ones on the top edge.
        AssertPoints([new(100, 200), new(300, 200), new(300, 100), new(300, 100), new(100, 100), new(100, 200)], v.Select(x => x.Position));
        AssertPoints([new(0, 0), new(1, 0), new(1, 1), new(1, 1), new(0, 1), new(0, 0)], v.Select(x => x.Uv));
    }

    /// <summary>
    /// A quarter of 200 wide ends at x 150 with u 0.25. A vertical quarter grows from the bottom to
    /// y 125, so its top edge samples v = 1 − 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 100f, 100f, 150f, 200f, 0.25f, 0f)]
    [InlineData(FillMethod.Horizontal, 1f, 100f, 100f, 300f, 200f, 1f, 0f)]
    [InlineData(FillMethod.Vertical, 0.25f, 100f, 100f, 300f, 125f, 1f, 0.75f)]
    public void Linear_fills_cut_the_quad_and_its_texture_at_the_fill_amount(FillMethod method, float amount, float x0, float y0, float x1, float y1, float u1, float vTop)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        var v = Drawn();
        AssertPoints([new(x0, y1), new(x1, y1), new(x1, y0), new(x1, y0), new(x0, y0), new(x0, y1)], v.Select(x => x.Position));
        Assert.Equal(new Vector2(0, vTop), v[0].Uv);
        Assert.Equal(new Vector2(u1, 1), v[2].Uv);
    }

    [Fact]
    public void A_fill_of_zero_draws_nothing()
    {
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_radial_quarter_is_the_top_right_quadrant_and_an_eighth_reaches_the_corner()
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        var centre = new Vector2(200, 150);
        // The sweep starts at the top middle and runs clockwise. A quarter needs two triangles,
        // because the outline bends at the corner (300, 200).
        AssertPoints([centre, new(200, 200), new(300, 200), new(300, 200), new(300, 150), centre], Drawn().Select(x => x.Position));

        image.FillAmount = 0.125f;
        var eighth = Drawn().Select(x => x.Position).Distinct().ToList();
        // In a 200 × 100 rectangle a true 45° ray would meet the top edge at x 250. The corner is
        // expected instead, so each eighth covers half a side whatever the proportions.
        AssertPoints([centre, new(200, 200), new(300, 200)], eighth);

        image.FillAmount = 0.375f; // three eighths: down the right edge to its bottom corner
        var v = Drawn();
        // Two quadrants have been entered, at six vertices each; the full circle below has four
        // and so 24.
        Assert.Equal(12, v.Count);
        Assert.Contains(v, x => Vector2.Distance(x.Position, new Vector2(300, 100)) < 0.01f);
        // Up to half a turn, nothing may appear left of the centre.
        Assert.DoesNotContain(v, x => x.Position.X < 200 - 0.01f);

        image.FillAmount = 1f;
        var full = Drawn();
        Assert.Equal(24, full.Count);
        var bounds = ui.Renderer.Triangles.Single().Bounds;
        Assert.Equal(new RectF(100, 100, 200, 100), bounds);
    }

    [Fact]
    public void Nine_slice_keeps_the_borders_and_shrinks_them_together_when_the_rect_is_too_small()
    {
        // The border reads left, bottom, right, top. That puts the x cuts at 100 + 10 and 300 −
        // 20, and the y cuts at 100 + 5 and 200 − 8.
        image.Sprite = new Sprite(new Texture(64, 32, name: "panel"), border: new Vector4(10, 5, 20, 8));
        image.Type = ImageType.Sliced;
        var v = Drawn();
        // Nine cells of six vertices each.
        Assert.Equal(54, v.Count);
        Assert.Equal([100f, 110f, 280f, 300f], v.Select(x => x.Position.X).Distinct().Order());
        Assert.Equal([100f, 105f, 192f, 200f], v.Select(x => x.Position.Y).Distinct().Order());
        Assert.Equal([0f, 10f / 64, 44f / 64, 1f], v.Select(x => x.Uv.X).Distinct().Order());
        // v runs downwards, so the top border of 8 comes first at 8 / 32 and the bottom border of
        // 5 gives (32 − 5) / 32.
        Assert.Equal([0f, 8f / 32, 27f / 32, 1f], v.Select(x => x.Uv.Y).Distinct().Order());

        image.Node.SizeDelta = new Vector2(15, 100); // borders of 10 + 20 in 15 units: halved
        // The rectangle spans 192.5 to 207.5 and the borders shrink to 5 and 10. They meet at
        // 197.5, so the middle column has no width and three positions remain instead of four.
        Assert.Equal([192.5f, 197.5f, 207.5f], Drawn().Select(x => x.Position.X).Distinct().Order());

        image.FillCenter = false;
        // Leaving out the centre removes one cell of six. Cells without width still count.
        Assert.Equal(48, Drawn().Count);
    }

    [Fact]
    public void Native_size_follows_pixels_per_unit_and_preserve_aspect_fits_the_sprite_in_the_rect()
    {
        image.Sprite = new Sprite(new Texture(64, 32), pixelsPerUnit: 50);
        image.SetNativeSize();
        // At 50 pixels per unit the 64 × 32 sprite comes out at twice its pixel size.
        Assert.Equal(new Vector2(128, 64), image.Node.Size);

        image.Node.SizeDelta = new Vector2(200, 200);
        image.PreserveAspect = true;
        Drawn();
        // The 2:1 sprite fills the width of the 200 square and half its height, centred on y 150.
        Assert.Equal(new RectF(100, 100, 200, 100), ui.Renderer.Triangles.Single().Bounds);
    }
}
