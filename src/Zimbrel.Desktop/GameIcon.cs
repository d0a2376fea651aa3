using Zimbrel.Art;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Desktop;

/// <summary>The window's icon, painted by the game's art code in the sizes desktops pick for task bars and switchers.</summary>
internal static class GameIcon
{
    // Larger icons are for menus and packages; a window's task bar and switcher never ask for them.
    private const int LargestWindowSize = 256;

    /// <summary>The icon's sizes a window carries: the packages' sizes up to <see cref="LargestWindowSize"/>.</summary>
    public static IEnumerable<int> WindowSizes => AppIconPainter.Sizes.Where(size => size <= LargestWindowSize);

    public static IReadOnlyList<WindowIcon> Paint() =>
        WindowSizes.Select(size => new WindowIcon(size, AppIconPainter.PaintRgba(size))).ToArray();
}
