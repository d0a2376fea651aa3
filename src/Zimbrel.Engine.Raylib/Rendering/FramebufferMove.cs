using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// Moves a block of pixels within the framebuffer the picture is kept in (the window's back buffer or the
/// canvas): two blits through a texture of its own, since a blit whose source and destination overlap in one
/// framebuffer is undefined. The texture grows to the largest block asked for and is freed with the renderer.
/// </summary>
internal sealed unsafe class FramebufferMove : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, AnyFramebuffer = 0x8D40;
    private const uint ColourBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    private readonly delegate* unmanaged<int, uint, void> bind;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blit;
    private uint framebuffer;
    private uint texture;
    private int width;
    private int height;

    private FramebufferMove(delegate* unmanaged<int, uint, void> bind, delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blit)
    {
        this.bind = bind;
        this.blit = blit;
    }

    /// <summary>Pixels the block texture holds (0 until the first move).</summary>
    public long HeldPixels => (long)width * height;

    /// <summary>The move for the current OpenGL context; null where GLX or framebuffer blits are missing.</summary>
    public static FramebufferMove? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress))
            return null;
        var lookUp = (delegate* unmanaged<byte*, nint>)procAddress;
        nint bind = Find(lookUp, "glBindFramebuffer"), blit = Find(lookUp, "glBlitFramebuffer");
        return bind == 0 || blit == 0 ? null
            : new FramebufferMove((delegate* unmanaged<int, uint, void>)bind, (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit);
    }

    /// <summary>
    /// Copies <paramref name="from"/> to <paramref name="to"/> (the same size; window rows from the top) within
    /// <paramref name="target"/> (0: the window's back buffer) of a window <paramref name="windowHeight"/> rows
    /// high, and leaves <paramref name="target"/> bound. The scissor test must be off.
    /// </summary>
    public void Move(uint target, PixelRect from, PixelRect to, int windowHeight)
    {
        if (to.IsEmpty) return;
        int w = to.Width, h = to.Height;
        if (!Hold(w, h))
        {
            bind(AnyFramebuffer, target);
            return;
        }
        // GL counts rows from the bottom.
        int fromY = windowHeight - from.Bottom, toY = windowHeight - to.Bottom;
        bind(ReadFramebuffer, target);
        bind(DrawFramebuffer, framebuffer);
        blit(from.X, fromY, from.X + w, fromY + h, 0, 0, w, h, ColourBufferBit, Nearest);
        bind(ReadFramebuffer, framebuffer);
        bind(DrawFramebuffer, target);
        blit(0, 0, w, h, to.X, toY, to.X + w, toY + h, ColourBufferBit, Nearest);
        bind(AnyFramebuffer, target);
    }

    public void Dispose() => Free();

    private bool Hold(int w, int h)
    {
        if (w <= width && h <= height && framebuffer != 0) return true;
        int newWidth = Math.Max(w, width), newHeight = Math.Max(h, height);
        Free();
        texture = Rlgl.LoadTexture(null, newWidth, newHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        if (texture == 0 || framebuffer == 0) return false;
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Free();
            return false;
        }
        (width, height) = (newWidth, newHeight);
        return true;
    }

    private void Free()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
        (framebuffer, texture, width, height) = (0, 0, 0, 0);
    }

    private static nint Find(delegate* unmanaged<byte*, nint> lookUp, string name)
    {
        fixed (byte* bytes = Encoding.ASCII.GetBytes(name + "\0")) return lookUp(bytes);
    }
}
