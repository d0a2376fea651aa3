using System.Globalization;
using Zimbrel.Art;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>What a desktop knows the game's window by: its class, its title and its icon, as the X server has them.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIdentityWindowTests
{
    [WindowFact]
    public void The_window_carries_the_games_class_title_and_painted_icon_in_every_size()
    {
        using var game = WindowedGame.Start(540, 960);
        game.CaptureDrawn();

        // The desktop entry's StartupWMClass is "Zimbrel"; the instance is the launcher's name.
        Assert.Equal("WM_CLASS(STRING) = \"zimbrel\", \"Zimbrel\"", X11Tools.RunText("xprop", "-id", game.WindowId, "WM_CLASS"));
        Assert.Equal("_NET_WM_NAME(UTF8_STRING) = \"Zimbrel\"", X11Tools.RunText("xprop", "-id", game.WindowId, "_NET_WM_NAME"));

        var icons = ReadIcons(game.WindowId);
        Assert.Equal(GameIcon.WindowSizes, icons.Select(i => i.Size));
        foreach (var (size, argb) in icons)
        {
            // The pixels the server holds are the painter's, converted to the desktop's packed ARGB.
            var painted = AppIconPainter.PaintRgba(size);
            for (int i = 0; i < size * size; i++)
            {
                uint expected = (uint)painted[i * 4 + 3] << 24 | (uint)painted[i * 4] << 16 | (uint)painted[i * 4 + 1] << 8 | painted[i * 4 + 2];
                if (argb[i] != expected) Assert.Fail($"the {size} px icon differs at pixel {i}: {argb[i]:X8}, painted {expected:X8}");
            }
            // And the painter drew an icon: a tile covering most of the square, not a transparent or flat one.
            Assert.True(argb.Count(p => p >> 24 == 255) > size * size * 0.7, $"the {size} px icon is mostly transparent");
            Assert.True(argb.Select(p => p & 0xF0F0F0).Distinct().Count() > 6, $"the {size} px icon is nearly one colour");
        }
    }

    // _NET_WM_ICON is width, height, then width × height ARGB cardinals, for each size in turn.
    private static List<(int Size, uint[] Argb)> ReadIcons(string window)
    {
        var text = X11Tools.RunText("xprop", "-id", window, "-len", "4000000", "-notype", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON");
        int equals = text.IndexOf('=', StringComparison.Ordinal);
        Assert.True(equals > 0, $"the window has no icon: {text}");
        var values = text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var icons = new List<(int, uint[])>();
        for (int at = 0; at + 2 <= values.Length;)
        {
            int width = (int)values[at], height = (int)values[at + 1];
            Assert.Equal(width, height);
            icons.Add((width, values.AsSpan(at + 2, width * height).ToArray()));
            at += 2 + width * height;
        }
        return icons;
    }
}
