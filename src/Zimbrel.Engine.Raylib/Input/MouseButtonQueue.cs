using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Raylib.Native;

namespace Zimbrel.Engine.Raylib.Input;

/// <summary>
/// Every press and release of the left mouse button in the order the window saw them. Raylib keeps only the
/// button's state at each read of the window, so a tap whose press and release arrive together (a touchpad's
/// tap, or a click while the game was busy) would leave no trace. This listens to the window library's own
/// button callback, found through <see cref="WindowLibrary"/>; raylib's handler still runs after ours.
/// Where that is not possible (another platform, a stripped library) <see cref="Installed"/> stays false and
/// the caller reads raylib's state as before.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const int LeftButton = 0;
    private const int Capacity = 64;

    private static readonly bool[] presses = new bool[Capacity];
    private static int first, count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    public static bool Installed { get; private set; }

    /// <summary>Starts listening on the window that is current on this thread; call once, after the window opened.</summary>
    public static void TryInstall()
    {
        if (Installed) return;
        if (!WindowLibrary.TryFindForCurrentWindow("glfwSetMouseButtonCallback", out nint window, out nint setHandler))
        {
            Log.Debug("Input", "Mouse buttons are read once per poll: the window library's functions were not found");
            return;
        }
        raylibHandler = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setHandler)(window, &OnButton);
        Installed = true;
        Log.Debug("Input", "Mouse button changes are queued as the window sees them");
    }

    /// <summary>The oldest change not yet taken: true for a press, false for a release.</summary>
    public static bool TryTake(out bool pressed)
    {
        pressed = false;
        if (count == 0) return false;
        pressed = presses[first];
        first = (first + 1) % Capacity;
        count--;
        return true;
    }

    // Runs inside raylib's read of the window, on the main thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is 0 or 1) Add(action == 1);
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
    }

    private static void Add(bool pressed)
    {
        // A full queue forgets its oldest change; no player clicks 64 times between two reads.
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        presses[(first + count) % Capacity] = pressed;
        count++;
    }
}
