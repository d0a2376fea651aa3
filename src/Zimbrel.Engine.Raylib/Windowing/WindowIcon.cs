namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>One size of the window's icon: square, straight-alpha RGBA, top row first.</summary>
public sealed record WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (size <= 0 || rgba.Length != size * size * 4) throw new ArgumentException($"An icon of {size} pixels needs {size * size * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Size = size;
        Rgba = rgba;
    }

    public int Size { get; }

    public byte[] Rgba { get; }
}
