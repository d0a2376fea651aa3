using System.Runtime.InteropServices;
using System.Text;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// Shows part of the window's back buffer (GLX_MESA_copy_sub_buffer, which Mesa's drivers have, the software
/// rasteriser among them). The copy leaves the back buffer as it was, so the back buffer can keep the picture
/// between frames and a frame that changed a small area shows only that area, where a swap would show the
/// whole window and leave the back buffer undefined.
/// </summary>
internal sealed unsafe class SubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxWidth = 0x801D, GlxHeight = 0x801E;

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;
    private readonly delegate* unmanaged<nint, nint, int, uint*, void> queryDrawable;

    private SubBufferCopy(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy,
        delegate* unmanaged<nint, nint, int, uint*, void> queryDrawable)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
        this.queryDrawable = queryDrawable;
    }

    /// <summary>The copy for the window whose OpenGL context is current; null where GLX or the extension is missing.</summary>
    public static SubBufferCopy? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!TryExport(gl, "glXGetCurrentDisplay", out var currentDisplay) || !TryExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !TryExport(gl, "glXQueryExtensionsString", out var queryExtensions) || !TryExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !TryExport(gl, "glXQueryDrawable", out var query) || !TryExport(x11, "XDefaultScreen", out var defaultScreen))
            return null;
        nint display = ((delegate* unmanaged<nint>)currentDisplay)();
        nint drawable = ((delegate* unmanaged<nint>)currentDrawable)();
        if (display == 0 || drawable == 0) return null; // not GLX (Wayland, EGL)
        int screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen));
        if (extensions == null || !extensions.Split(' ').Contains(Extension)) return null;
        // The name is looked up only once the extension is known: GLVND answers every name with a stub.
        nint function;
        fixed (byte* name = Encoding.ASCII.GetBytes("glXCopySubBufferMESA\0")) function = ((delegate* unmanaged<byte*, nint>)procAddress)(name);
        return function == 0 ? null : new SubBufferCopy(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)function,
            (delegate* unmanaged<nint, nint, int, uint*, void>)query);
    }

    /// <summary>Shows <paramref name="rect"/> of the back buffer of a window <paramref name="windowHeight"/> pixels high.</summary>
    public void Show(PixelRect rect, int windowHeight)
    {
        if (rect.IsEmpty) return;
        // GLX counts rows from the bottom.
        copy(display, drawable, rect.X, windowHeight - rect.Bottom, rect.Width, rect.Height);
    }

    /// <summary>
    /// The window's size as the display server has it now. A resize asked for by the game reaches raylib at
    /// once and the server a little later; the driver's buffers follow the server's size at a swap.
    /// </summary>
    public (int Width, int Height) DrawableSize()
    {
        uint width = 0, height = 0;
        queryDrawable(display, drawable, GlxWidth, &width);
        queryDrawable(display, drawable, GlxHeight, &height);
        return ((int)width, (int)height);
    }

    private static bool TryExport(nint library, string name, out nint address) => NativeLibrary.TryGetExport(library, name, out address);
}
