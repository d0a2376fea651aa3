using Zimbrel.Art;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Desktop;

/// <summary>The window's icon, painted by the game's art code in the sizes desktops pick for task bars and switchers.</summary>
internal static class GameIcon
{
    // A constant table (read-only, never reassigned): safe to share between runtimes.
    public static IReadOnlyList<int> WindowSizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    public static IReadOnlyList<WindowIcon> Paint() =>
        WindowSizes.Select(size => new WindowIcon(size, AppIconPainter.PaintRgba(size))).ToArray();
}
