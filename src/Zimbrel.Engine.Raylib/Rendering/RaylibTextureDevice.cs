/*
 * Moves engine pixels into OpenGL textures for TextureCache, which keeps the ids returned here and
 * passes them back to update, resample or free. No state is held between calls.
 */
using Raylib_cs;
using Zimbrel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>Engine textures as OpenGL textures through rlgl (RGBA8, one mip level).</summary>
internal sealed unsafe class RaylibTextureDevice : ITextureDevice
{
    public uint Upload(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
            return Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    /// <summary>
    /// Overwrites the whole image in the storage Upload allocated, so width and height must still
    /// be those uploaded.
    /// </summary>
    public void Update(uint id, Texture texture)
    {
        // Draws already batched this frame must keep the old pixels.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* pixels = texture.Pixels)
            Rlgl.UpdateTexture(id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    public void SetSampling(uint id, Texture texture)
    {
        var handle = Handle(id, texture);
        RL.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Any wrap mode other than Repeat becomes Clamp.
        RL.SetTextureWrap(handle, texture.Wrap == Zimbrel.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
    }

    public void Free(uint id)
    {
        // Batched quads refer to the texture by id, so they are drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(id);
    }

    /// <summary>
    /// Describes an existing texture without creating one; a mipmap count of 1 makes raylib choose
    /// filters that need no mip chain.
    /// </summary>
    private static Texture2D Handle(uint id, Texture texture) => new()
    {
        Id = id,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
