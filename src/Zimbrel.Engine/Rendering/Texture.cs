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

    private readonly Func<byte[]>? repaint;
    private byte[]? pixels;
    private volatile bool everPainted;
    private volatile Task? paintingAhead;
    private volatile TextureCoverage? coverage;

    public Texture(int width, int height, byte[]? pixels = null, string name = "")
        : this(name, width, height, pixels ?? new byte[Math.Max(0, width) * Math.Max(0, height) * 4], repaint: null)
    {
    }

    /// <summary>
    /// A picture that can be painted again: <paramref name="repaint"/> makes the same pixels anew, so a renderer
    /// holding its own copy may let these go (<see cref="ReleasePixels"/>).
    /// </summary>
    public Texture(int width, int height, byte[] pixels, Func<byte[]> repaint, string name)
        : this(name, width, height, pixels, repaint)
    {
    }

    /// <summary>
    /// A picture painted by <paramref name="paint"/> when its pixels are first read (usually its first upload),
    /// so a picture that is never shown costs nothing; <see cref="PaintAhead"/> paints it on a worker before then.
    /// </summary>
    public Texture(int width, int height, Func<byte[]> paint, string name)
        : this(name, width, height, pixels: null, paint)
    {
    }

    private Texture(string name, int width, int height, byte[]? pixels, Func<byte[]>? repaint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels != null) CheckSize(width, height, pixels);
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.repaint = repaint;
        everPainted = pixels != null;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, top row first; painted again on first read after <see cref="ReleasePixels"/>.</summary>
    public byte[] Pixels
    {
        get
        {
            var held = Volatile.Read(ref pixels);
            if (held != null) return held;
            // A paint ahead still running is waited for rather than done twice.
            if (paintingAhead is { IsCompleted: false } running) running.Wait();
            return Volatile.Read(ref pixels) ?? PaintNow();
        }
    }

    /// <summary>
    /// Paints a picture that was never painted on a worker, so that its first upload finds the pixels ready
    /// instead of painting them on the frame that shows it.
    /// </summary>
    public void PaintAhead()
    {
        if (everPainted || HoldsPixels || repaint == null) return;
        everPainted = true;
        paintingAhead = Task.Run(PaintNow);
    }

    private byte[] PaintNow()
    {
        var painted = repaint!();
        CheckSize(Width, Height, painted);
        // Worked out as the picture is painted, so it outlives pixels that are let go after the upload.
        if (Version == 0) coverage ??= new TextureCoverage(Width, Height, painted);
        everPainted = true;
        return Interlocked.CompareExchange(ref pixels, painted, null) ?? painted;
    }

    /// <summary>
    /// Where the picture can paint (<see cref="TextureCoverage"/>); null for a picture that was ever changed (it may
    /// change every frame: working it out again each time would cost more than it saves) or whose pixels are not
    /// in memory and were never worked out. Made as it is painted, or on first ask from held pixels.
    /// </summary>
    public TextureCoverage? Coverage
    {
        get
        {
            if (Version != 0) return null;
            var known = coverage;
            if (known != null) return known;
            var held = Volatile.Read(ref pixels);
            return held == null ? null : coverage = new TextureCoverage(Width, Height, held);
        }
    }

    /// <summary>Whether the pixels are in memory now (false after <see cref="ReleasePixels"/> until they are read).</summary>
    public bool HoldsPixels => Volatile.Read(ref pixels) != null;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Bilinear filtering; off for pixel-exact pictures.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped after <see cref="Pixels"/> change so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Set once the texture is released; the backend frees its copy.</summary>
    public bool IsDisposed { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Lets the pixels go when they can be painted again as they are (the picture has a repaint and was never
    /// changed); the next read of <see cref="Pixels"/> paints them anew. False when they must stay.
    /// </summary>
    public bool ReleasePixels()
    {
        if (repaint == null || Version != 0) return false;
        Volatile.Write(ref pixels, null);
        return true;
    }

    private static void CheckSize(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
    }

    public void Dispose() => IsDisposed = true;
}
