/*
 * Hands raylib a pointer to the texture's pixels as an RGBA8 image, and turns a failed export into
 * an IOException.
 */
using Raylib_cs;
using Zimbrel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>Writes a texture (a screen capture, say) as a PNG file; needs no window.</summary>
public static unsafe class PngFile
{
    public static void Save(Texture texture, string path)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentException.ThrowIfNullOrEmpty(path);
        // raylib picks the format from the extension, so another ending would not give a PNG;
        // "shot.PNG" passes.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException("A PNG file name ends in .png.", nameof(path));
        fixed (byte* pixels = texture.Pixels)
        {
            // Borrows the pinned pixels, so it must never reach UnloadImage, which would free
            // them.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!RL.ExportImage(image, path)) throw new IOException($"Could not write the PNG file {path}.");
        }
    }
}
