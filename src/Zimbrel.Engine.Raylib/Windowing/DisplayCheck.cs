using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// Whether a window can open here. raylib crashes the process when GLFW finds no display, so on Linux we ask
/// the X server named by DISPLAY ourselves first; elsewhere the desktop always has one.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
