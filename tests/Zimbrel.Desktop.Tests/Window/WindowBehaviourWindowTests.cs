namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The real window resized to other shapes and put in full screen, the layout scaled into it with bars on the long
/// sides; then ended by SIGTERM and opened again the size the player left it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowBehaviourWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void Resized_and_full_screen_windows_letterbox_the_layout_and_a_window_ended_by_sigterm_comes_back_its_size()
    {
        string kept;
        using (var game = WindowedGame.Start(540, 960))
        {
            WaitForLetterbox(game, 540, 960, "the first window");

            foreach (var (w, h) in new[] { (900, 700), (500, 1000) })
            {
                game.Resize(w, h);
                Keep(WaitForLetterbox(game, w, h, $"the window at {w}x{h}"), $"{w}x{h}");
            }

            game.PressKey("F11");
            var screen = WaitFor(game, () => game.Size() is { Width: > 1000 }, "full screen");
            var (fw, fh) = game.Size();
            Keep(WaitForLetterbox(game, fw, fh, $"full screen at {fw}x{fh}"), "fullscreen");
            game.PressKey("alt+Return");
            WaitFor(game, () => game.Size() == (500, 1000), "the window back at its own size after Alt+Enter");
            Assert.True(screen);

            Thread.Sleep(2500); // the size settles and is saved
            game.Terminate();
            Assert.Equal(0, game.WaitForExit());
            string saved = File.ReadAllText(Path.Combine(game.DataDir, Zimbrel.Engine.Storage.FilePreferenceStore.FileName));
            Assert.Contains("DesktopSettings", saved);
            Assert.Contains("Width\\\":500,\\\"Height\\\":1000", saved); // kept as a text inside the store's record
            kept = CopyData(game.DataDir);
        }

        using var again = WindowedGame.Start(0, 0, dir => CopyBack(kept, dir));
        WaitFor(again, () => again.Size() == (500, 1000), "the reopened window at the size it was left");
        WaitForLetterbox(again, 500, 1000, "the reopened window");
    }

    // The layout's area shows the game and the bars around it are black.
    internal static ScreenCapture WaitForLetterbox(WindowedGame game, int width, int height, string what)
    {
        var area = GameArea.In(width, height);
        ScreenCapture? last = null;
        var deadline = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < deadline)
        {
            last = game.Capture();
            if (last.Width == width && last.Height == height && IsLetterboxed(last, area)) return last;
            Thread.Sleep(250);
        }
        Assert.Fail($"never saw {what} letterboxed into {area}; the last capture ({last?.Width}x{last?.Height}) is kept at {(last == null ? "-" : Keep(last, "letterbox-timeout"))}");
        return last!;
    }

    private static bool IsLetterboxed(ScreenCapture c, GameArea area)
    {
        // Bars: a strip two pixels outside each side of the area, where there is room for one, is black.
        for (int y = 0; y < c.Height; y += 8)
        {
            if (area.X >= 3 && c[area.X - 3, y] != (0, 0, 0)) return false;
            if (area.X + area.Width + 2 < c.Width && c[area.X + area.Width + 2, y] != (0, 0, 0)) return false;
        }
        for (int x = 0; x < c.Width; x += 8)
        {
            if (area.Y >= 3 && c[x, area.Y - 3] != (0, 0, 0)) return false;
            if (area.Y + area.Height + 2 < c.Height && c[x, area.Y + area.Height + 2] != (0, 0, 0)) return false;
        }
        // Inside: the picture reaches every edge of the area (its corners are drawn, not black).
        int drawn = 0, seen = 0;
        for (int y = area.Y + 4; y < area.Y + area.Height - 4; y += 12)
            for (int x = area.X + 4; x < area.X + area.Width - 4; x += 12)
            {
                seen++;
                if (c[x, y] != (0, 0, 0)) drawn++;
            }
        bool cornersDrawn = c[area.X + 4, area.Y + 4] != (0, 0, 0) && c[area.X + area.Width - 5, area.Y + area.Height - 5] != (0, 0, 0);
        return seen > 0 && drawn > seen * 0.8 && cornersDrawn;
    }

    private static bool WaitFor(WindowedGame game, Func<bool> seen, string what)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < deadline)
        {
            if (seen()) return true;
            Thread.Sleep(200);
        }
        Assert.Fail($"never saw {what}; the window is {game.Size()}");
        return false;
    }

    // The data folder outlives the game that wrote it only as a copy: each game deletes its own.
    private static string CopyData(string from)
    {
        var copy = Directory.CreateTempSubdirectory("zimbrel-window-kept").FullName;
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    private static void CopyBack(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    private static string Keep(ScreenCapture capture, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"zimbrel-window-{name}.ppm");
        capture.Save(path);
        return path;
    }
}
