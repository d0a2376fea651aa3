using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zimbrel.Engine.Raylib.Native;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// Tells when the display lost part of the window's picture: on a desktop without a compositor, a window that
/// another one covered comes back blank where it was covered. A window that shows only the parts it changed
/// must then show itself whole again. Listens to the window library's refresh callback (found through
/// <see cref="WindowLibrary"/>), which raylib leaves unused; where it cannot, nothing is reported and a
/// covered window is made whole again by its next whole frame, as any focus change gives.
/// </summary>
internal static unsafe class WindowDamage
{
    private static bool damaged;
    private static delegate* unmanaged[Cdecl]<nint, void> previousHandler;
    private static bool installed;

    /// <summary>Starts listening on the window that is current on this thread; call once, after the window opened.</summary>
    public static void TryInstall()
    {
        if (installed || !WindowLibrary.TryFindForCurrentWindow("glfwSetWindowRefreshCallback", out nint window, out nint setHandler)) return;
        previousHandler = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)setHandler)(window, &OnRefresh);
        installed = true;
    }

    /// <summary>Whether the picture was damaged since the last call.</summary>
    public static bool Take()
    {
        bool taken = damaged;
        damaged = false;
        return taken;
    }

    // Runs inside raylib's read of the window, on the main thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        damaged = true;
        if (previousHandler != null) previousHandler(window);
    }
}
