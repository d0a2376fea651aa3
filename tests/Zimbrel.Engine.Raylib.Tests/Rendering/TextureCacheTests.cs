using System.Runtime.CompilerServices;
using Zimbrel.Engine.Raylib.Rendering;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Raylib.Tests.Rendering;

public class TextureCacheTests
{
    private readonly RecordingDevice device = new();
    private readonly TextureCache cache;

    public TextureCacheTests() => cache = new TextureCache(device);

    [Fact]
    public void Uploads_once_and_reuses_the_copy()
    {
        var texture = new Texture(4, 4);

        Assert.True(cache.TryResolve(texture, out uint first));
        Assert.True(cache.TryResolve(texture, out uint second));

        Assert.Equal(first, second);
        Assert.Equal(["upload 4x4", $"sampling {first} Clamp smooth"], device.Calls);
    }

    [Fact]
    public void Uploads_again_after_the_pixels_changed()
    {
        var texture = new Texture(2, 2);
        cache.TryResolve(texture, out uint id);
        device.Calls.Clear();

        texture.Pixels[0] = 255;
        texture.MarkChanged();
        cache.TryResolve(texture, out uint again);
        cache.TryResolve(texture, out _);

        Assert.Equal(id, again);
        Assert.Equal([$"update {id}"], device.Calls);
    }

    [Fact]
    public void Resamples_when_wrap_or_filtering_change()
    {
        var texture = new Texture(2, 2);
        cache.TryResolve(texture, out uint id);
        device.Calls.Clear();

        texture.Wrap = TextureWrap.Repeat;
        cache.TryResolve(texture, out _);
        texture.Smooth = false;
        cache.TryResolve(texture, out _);
        cache.TryResolve(texture, out _);

        Assert.Equal([$"sampling {id} Repeat smooth", $"sampling {id} Repeat point"], device.Calls);
    }

    [Fact]
    public void A_disposed_texture_is_freed_and_not_drawn()
    {
        var drawn = new Texture(2, 2);
        var never = new Texture(2, 2);
        cache.TryResolve(drawn, out uint id);

        drawn.Dispose();
        never.Dispose();

        Assert.False(cache.TryResolve(drawn, out _));
        Assert.False(cache.TryResolve(never, out _));
        Assert.Contains($"free {id}", device.Calls);
        Assert.Single(device.Calls, c => c.StartsWith("upload", StringComparison.Ordinal));
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Collect_frees_disposed_textures_and_keeps_live_ones()
    {
        var (kept, keptId) = Drawn(2);
        var (dropped, droppedId) = Drawn(3);

        dropped.Dispose();
        int freed = cache.Collect();

        Assert.Equal(1, freed);
        Assert.Contains($"free {droppedId}", device.Calls);
        Assert.DoesNotContain($"free {keptId}", device.Calls);
        Assert.True(cache.TryResolve(kept, out uint still));
        Assert.Equal(keptId, still);
    }

    [Fact]
    public void Collect_frees_the_copy_of_a_texture_nothing_references_any_more()
    {
        uint id = DrawThrowawayTexture();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        cache.Collect();

        Assert.Contains($"free {id}", device.Calls);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Clear_frees_every_copy()
    {
        var (a, idA) = Drawn(2);
        var (b, idB) = Drawn(2);

        cache.Clear();

        Assert.Contains($"free {idA}", device.Calls);
        Assert.Contains($"free {idB}", device.Calls);
        Assert.Equal(0, cache.Count);
        GC.KeepAlive(a);
        GC.KeepAlive(b);
    }

    private (Texture Texture, uint Id) Drawn(int size)
    {
        var texture = new Texture(size, size);
        cache.TryResolve(texture, out uint id);
        return (texture, id);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private uint DrawThrowawayTexture()
    {
        cache.TryResolve(new Texture(8, 8), out uint id);
        return id;
    }

    private sealed class RecordingDevice : ITextureDevice
    {
        private uint nextId = 100;

        public List<string> Calls { get; } = [];

        public uint Upload(Texture texture)
        {
            Calls.Add($"upload {texture.Width}x{texture.Height}");
            return nextId++;
        }

        public void Update(uint id, Texture texture) => Calls.Add($"update {id}");

        public void SetSampling(uint id, Texture texture) =>
            Calls.Add($"sampling {id} {texture.Wrap} {(texture.Smooth ? "smooth" : "point")}");

        public void Free(uint id) => Calls.Add($"free {id}");
    }
}
