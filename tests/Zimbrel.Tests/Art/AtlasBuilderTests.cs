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

    [Fact]
    public async Task A_picture_painted_on_first_use_paints_nothing_until_needed_and_then_only_once()
    {
        int paints = 0;
        using var gate = new ManualResetEventSlim(initialState: true);
        Action<Painter> paint = p =>
        {
            Interlocked.Increment(ref paints);
            gate.Wait();
            p.Fill(Shapes.Circle(new Vector2(10, 10), 8), Color.FromBytes(40, 200, 40));
        };
        var eager = new AtlasBuilder("eager", 64);
        eager.Add("dot", 20, paint);
        byte[] expected = eager.Build().Pixels;
        paints = 0;
        gate.Reset();

        var texture = AtlasBuilder.SinglePicture("dot", 20, 20, paint).Texture;

        Assert.Equal(0, paints);
        Assert.False(texture.HoldsPixels);
        Assert.Equal((24, 24), (texture.Width, texture.Height));
        // A read while the paint ahead is still running waits for it instead of painting again.
        texture.PaintAhead();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref paints) == 1, TimeSpan.FromSeconds(10)));
        var read = Task.Run(() => texture.Pixels);
        Assert.NotSame(read, await Task.WhenAny(read, Task.Delay(100)));
        gate.Set();
        byte[] pixels = await read;
        Assert.Equal(1, paints);
        // The same picture as in a packed atlas, at the same place within its gap.
        for (int row = 0; row < 24; row++)
            Assert.Equal(expected.AsSpan(row * 64 * 4, 24 * 4).ToArray(), pixels.AsSpan(row * 24 * 4, 24 * 4).ToArray());
        Assert.Contains(pixels, b => b != 0);
        // Once uploaded and let go, painting ahead again would only paint what the device holds already.
        Assert.True(texture.ReleasePixels());
        texture.PaintAhead();
        await Task.Delay(50);
        Assert.Equal(1, paints);
    }
}
