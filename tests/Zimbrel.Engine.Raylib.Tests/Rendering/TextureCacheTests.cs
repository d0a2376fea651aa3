/*
 * Checks how TextureCache keeps device copies of textures: when it uploads, updates, resamples and
 * frees them, and when a texture may drop its pixels. The cache talks to a RecordingDevice, which
 * notes each call as text, so tests compare the exact calls in order instead of needing a graphics
 * context. TryResolve drives most of the work, while Collect and Clear release copies.
 */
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
        // The first resolve uploads and then sets the sampling; the second must add no call.
        Assert.Equal(["upload 4x4", $"sampling {first} Clamp smooth"], device.Calls);
    }

    [Fact]
    public void Uploads_again_after_the_pixels_changed()
    {
        var texture = new Texture(2, 2);
        cache.TryResolve(texture, out uint id);
        // Forgets the calls of the first upload, so the assertion below sees only what the change
        // caused.
        device.Calls.Clear();

        texture.Pixels[0] = 255;
        texture.MarkChanged();
        cache.TryResolve(texture, out uint again);
        cache.TryResolve(texture, out _);

        // The copy is updated in place under its old id, and the second resolve after the change
        // sends nothing more.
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

        // Each change costs one sampling call and no upload, and the third resolve finds nothing
        // to do.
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
        // The single upload belongs to the drawn texture: one disposed before its first resolve
        // never reaches the device.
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
        // The same id shows that the live texture kept its copy and was not uploaded again.
        Assert.Equal(keptId, still);
    }

    [Fact]
    public void Collect_frees_the_copy_of_a_texture_nothing_references_any_more()
    {
        uint id = DrawThrowawayTexture();

        // The first pass finds the unreachable texture, the wait lets finalizers finish, and the
        // second pass reclaims what they released. This works only while the cache itself holds no
        // strong reference to the texture.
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
        // Keeps both textures reachable past Clear, so the frees are its doing and not the result
        // of garbage collection.
        GC.KeepAlive(a);
        GC.KeepAlive(b);
    }

    [Fact]
    public void A_picture_that_can_be_painted_again_lets_its_pixels_go_once_uploaded_and_a_new_window_paints_them_anew()
    {
        byte[] picture = [1, 2, 3, 255, 4, 5, 6, 255, 7, 8, 9, 255, 10, 11, 12, 255];
        int paints = 0;
        // The texture gets a clone, so the expected bytes stay untouched whatever happens to its
        // own array. The delegate paints the same picture again and counts its calls.
        var atlas = new Texture(2, 2, (byte[])picture.Clone(), () =>
        {
            paints++;
            return (byte[])picture.Clone();
        }, "atlas");

        cache.TryResolve(atlas, out _);
        Assert.False(atlas.HoldsPixels);
        // The first upload used the pixels passed in, so nothing had to be painted yet.
        Assert.Equal(0, paints);

        // A window opened later in the same process has none of the first one's copies.
        var second = new RecordingDevice();
        new TextureCache(second).TryResolve(atlas, out _);

        // The second cache has no copy and the pixels are gone, so the upload has to call the
        // delegate once.
        Assert.Equal(1, paints);
        Assert.Equal([picture, picture], [device.Uploaded[0], second.Uploaded[0]]);
    }

    [Fact]
    public void Pictures_that_cannot_be_painted_again_as_they_are_keep_their_pixels()
    {
        var plain = new Texture(2, 2);
        // This one has a delegate, but it returns zeros: dropping the pixels after the edit below
        // would lose the 9.
        var changed = new Texture(2, 2, new byte[16], () => new byte[16], "changed");
        changed.Pixels[0] = 9;
        changed.MarkChanged();

        cache.TryResolve(plain, out _);
        cache.TryResolve(changed, out _);

        Assert.True(plain.HoldsPixels);
        Assert.True(changed.HoldsPixels);
        Assert.Equal(9, changed.Pixels[0]);
    }

    /// <summary>
    /// Returns the texture along with its id so that the caller can hold a reference and keep it
    /// alive.
    /// </summary>
    private (Texture Texture, uint Id) Drawn(int size)
    {
        var texture = new Texture(size, size);
        cache.TryResolve(texture, out uint id);
        return (texture, id);
    }

    /// <summary>
    /// Without inlining, the texture's only reference ends with this call; inlined, it could linger
    /// in the test's own frame and keep the texture from being collected.
    /// </summary>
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

        /// <summary>The pixels of each upload, as the device got them.</summary>
        public List<byte[]> Uploaded { get; } = [];

        public uint Upload(Texture texture)
        {
            Calls.Add($"upload {texture.Width}x{texture.Height}");
            // Copies the bytes at the time of the call, because the texture's array may be changed
            // or dropped later.
            Uploaded.Add((byte[])texture.Pixels.Clone());
            // Ids rise from 100 and are not reused, so a free or update in the log points to
            // exactly one upload.
            return nextId++;
        }

        public void Update(uint id, Texture texture) => Calls.Add($"update {id}");

        public void SetSampling(uint id, Texture texture) =>
            Calls.Add($"sampling {id} {texture.Wrap} {(texture.Smooth ? "smooth" : "point")}");

        public void Free(uint id) => Calls.Add($"free {id}");
    }
}
