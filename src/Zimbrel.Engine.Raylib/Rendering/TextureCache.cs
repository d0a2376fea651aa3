using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// The device copies of engine textures: uploaded on first draw (the pixels of a picture that can be painted
/// again are let go then), uploaded again when the texture's version moves, resampled when its wrap or
/// filtering changes, and freed once the texture is disposed or no longer referenced by the game (the cache
/// holds it weakly, so it never keeps a picture alive).
/// </summary>
internal sealed class TextureCache(ITextureDevice device)
{
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> doomed = [];

    public int Count => entries.Count;

    /// <summary>The device copies' pixel bytes, for the memory report.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in entries.Values) bytes += entry.Bytes;
            return bytes;
        }
    }

    /// <summary>Each device copy's texture name and size, for the memory report.</summary>
    public string Describe() => string.Join(", ", entries.Values.Select(e => e.Owner.TryGetTarget(out var t) ? $"{t.Name} {t.Width}x{t.Height}" : "(collected)"));

    /// <summary>The device id to draw <paramref name="texture"/> with; false for a disposed texture.</summary>
    public bool TryResolve(Texture texture, out uint id)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (texture.IsDisposed)
            {
                Free(texture.Id, entry);
                id = 0;
                return false;
            }
            if (entry.Version != texture.Version)
            {
                device.Update(entry.DeviceId, texture);
                entry.Version = texture.Version;
            }
            if (entry.Wrap != texture.Wrap || entry.Smooth != texture.Smooth) ApplySampling(entry, texture);
            id = entry.DeviceId;
            return true;
        }
        if (texture.IsDisposed)
        {
            id = 0;
            return false;
        }
        entry = new Entry(new WeakReference<Texture>(texture), device.Upload(texture), texture.Version, 4L * texture.Width * texture.Height);
        // The device copy is the picture from now on; a picture that can be painted again lets its bytes go
        // (another upload, in a new window, paints them anew).
        texture.ReleasePixels();
        ApplySampling(entry, texture);
        entries.Add(texture.Id, entry);
        id = entry.DeviceId;
        return true;
    }

    /// <summary>Frees the copies of textures that were disposed or collected; returns how many went.</summary>
    public int Collect()
    {
        foreach (var (key, entry) in entries)
            if (!entry.Owner.TryGetTarget(out var texture) || texture.IsDisposed) doomed.Add(key);
        foreach (int key in doomed) Free(key, entries[key]);
        int freed = doomed.Count;
        doomed.Clear();
        return freed;
    }

    /// <summary>Frees every copy (the window is closing).</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values) device.Free(entry.DeviceId);
        entries.Clear();
    }

    private void ApplySampling(Entry entry, Texture texture)
    {
        device.SetSampling(entry.DeviceId, texture);
        entry.Wrap = texture.Wrap;
        entry.Smooth = texture.Smooth;
    }

    private void Free(int key, Entry entry)
    {
        device.Free(entry.DeviceId);
        entries.Remove(key);
    }

    private sealed class Entry(WeakReference<Texture> owner, uint deviceId, int version, long bytes)
    {
        public long Bytes { get; } = bytes;

        public WeakReference<Texture> Owner { get; } = owner;

        public uint DeviceId { get; } = deviceId;

        public int Version { get; set; } = version;

        public TextureWrap Wrap { get; set; }

        public bool Smooth { get; set; }
    }
}
