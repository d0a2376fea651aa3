namespace Zimbrel.Engine.Rendering;

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>
/// A picture the renderer can draw: either pixels made by the game (RGBA, rows from the top) or a file.
/// The backend uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, top row first.</summary>
    public byte[] Pixels { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Bilinear filtering; off for pixel-exact pictures.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped after <see cref="Pixels"/> change so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Set once the texture is released; the backend frees its copy.</summary>
    public bool IsDisposed { get; private set; }

    public void MarkChanged() => Version++;

    public void Dispose() => IsDisposed = true;
}
