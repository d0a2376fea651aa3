using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Tests.Art;

public sealed class PainterTests
{
    [Fact]
    public void A_filled_circle_covers_its_area_with_a_soft_one_pixel_edge()
    {
        var surface = new PaintSurface(64, 64);
        var painter = new Painter(surface, 0, 0, 64, 64);
        painter.Fill(Shapes.Circle(new Vector2(32, 32), 20), Color.White);
        float covered = 0;
        int partial = 0;
        for (int i = 3; i < surface.Pixels.Length; i += 4)
        {
            covered += surface.Pixels[i];
            if (surface.Pixels[i] is > 0.02f and < 0.98f) partial++;
        }
        Assert.InRange(covered, MathF.PI * 400 - 3, MathF.PI * 400 + 3);
        Assert.InRange(partial, 80, 160);
    }

    [Fact]
    public void Cells_are_painted_y_up_and_land_in_their_atlas_region()
    {
        var atlas = new AtlasBuilder("probe", 64);
        var red = Color.FromHex("#FF0000");
        var slot = atlas.Add("probe", 20, 10, p => p.Fill(Shapes.RoundedBox(new Vector2(2, 2), new Vector2(2, 2), 0), red));
        var texture = atlas.Build();
        var region = slot.Sprite.Region;
        // The square hugs the cell's lower-left corner: the bottom rows of the region in the texture.
        int Alpha(int x, int row) => texture.Pixels[(((int)region.Y + row) * texture.Width + (int)region.X + x) * 4 + 3];
        Assert.Equal(255, Alpha(1, 9));
        Assert.Equal(0, Alpha(1, 0));
        Assert.Equal(0, Alpha(10, 9));
        // Clear pixels next to the square take its colour so filtering does not darken the edge.
        int next = (((int)region.Y + 9) * texture.Width + (int)region.X + 4) * 4;
        Assert.Equal((255, 0), (texture.Pixels[next], texture.Pixels[next + 3]));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.9f, 0f, false)]
    [InlineData(0f, 0.3f, true)]
    [InlineData(0.5f, 0.5f, false)]
    public void Combined_shapes_agree_with_their_parts(float x, float y, bool inside)
    {
        // A star with a hole: inside means inside the star and outside the hole.
        var ring = Shapes.Subtract(Shapes.Star(Vector2.Zero, 1f, 0.5f, 5), Shapes.Circle(new Vector2(0, 0.6f), 0.1f));
        Assert.Equal(inside, ring.Distance(new Vector2(x, y)) < 0);
    }
}
