using System.Runtime.InteropServices;
using Raylib_cs;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Raylib.Native;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// What a desktop knows the window by: its icon and, on X11, its class. The window library names the class after
/// the title and the instance after RESOURCE_NAME, which raylib gives no other way to set (it resets the window
/// hints as it opens); the desktop entry's StartupWMClass matches the class, so the menu, the task bar and
/// the switcher group the window under the game's entry.
/// </summary>
internal static class WindowIdentity
{
    /// <summary>Names the window's instance; call before the window opens. A RESOURCE_NAME the player set wins.</summary>
    public static void NameBeforeOpening(string instanceName)
    {
        if (instanceName.Length > 0) NativeEnvironment.TrySet("RESOURCE_NAME", instanceName, overwrite: false);
    }

    /// <summary>Gives the open window its icon in every size the desktop may pick from.</summary>
    public static unsafe void SetIcons(IReadOnlyList<WindowIcon> icons)
    {
        if (icons.Count == 0) return;
        var images = new Image[icons.Count];
        var pins = new GCHandle[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                pins[i] = GCHandle.Alloc(icons[i].Rgba, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].Size,
                    Height = icons[i].Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window library copies the pixels before this returns.
            fixed (Image* first = images) RL.SetWindowIcons(first, images.Length);
            Log.Info("Window", $"Window icon set in {icons.Count} sizes");
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }
}
