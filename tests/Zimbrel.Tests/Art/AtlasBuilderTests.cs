using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Tests.Art;

public sealed class AtlasBuilderTests
{
    [Fact]
    public void An_atlas_is_as_tall_as_its_shelves_and_paints_the_same_pixels_again_once_released()
    {
        var builder = new AtlasBuilder("test", 64);
        var dot = builder.Add("dot", 20, p => p.Fill(Shapes.Circle(new Vector2(10, 10), 8), Color.FromBytes(200, 40, 40)));
        var wide = builder.Add("wide", 50, 10, p => p.Fill(Shapes.Circle(new Vector2(25, 5), 4), Color.White));

        var texture = builder.Build();
        var painted = (byte[])texture.Pixels.Clone();

        // Two shelves (20 and 10 rows) with a 2-pixel gap around each: 36 rows, not the next power of two.
        Assert.Equal((64, 36), (texture.Width, texture.Height));
        Assert.Same(texture, dot.Sprite.Texture);
        Assert.Same(texture, wide.Sprite.Texture);
        Assert.True(texture.ReleasePixels());
        Assert.False(texture.HoldsPixels);
        Assert.Equal(painted, texture.Pixels);
        Assert.Contains(painted, b => b != 0);
    }
}
