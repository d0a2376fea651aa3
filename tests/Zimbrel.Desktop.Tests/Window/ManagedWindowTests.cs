using System.Globalization;
using Zimbrel.Desktop.Tests.Window.Manager;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The game's window under a real window manager (openbox): its frame's close button, full screen and back,
/// a resize the manager makes, and a move the next start remembers.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ManagedWindowTests : IClassFixture<OpenboxSession>
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    // The lobby's quit question: its Yes button, in layout pixels (y up).
    private const float YesX = 492, YesY = 523;

    [WindowTheory]
    [InlineData("the frame's close button")]
    [InlineData("Escape, then Yes")]
    public void Closing_saves_the_window_and_quits_with_0(string how)
    {
        using var game = WindowedGame.Start(540, 960, dir => PlayerRecordFile.WriteReturning(dir, cleared: 0));
        var area = GameArea.In(540, 960);
        game.WaitFor(c => LobbyScreen.Skies(c, area).Lobby > LobbyScreen.LobbyAlone, "the lobby");
        MoveTo(game, 160, 90);
        var placed = game.Geometry();
        Thread.Sleep(1000); // the back key waits for the lobby's arrival to end

        if (how == "Escape, then Yes")
        {
            game.PressKey("Escape");
            Thread.Sleep(1200);
            area.Click(game, YesX, YesY);
        }
        else
        {
            ClickCloseButton(game);
        }
        Assert.Equal(0, game.WaitForExit());
        // Saved at the end, however soon after the move: the place it was moved to, the size it had.
        var saved = SavedWindow(game.DataDir);
        Assert.Equal((160, 90, placed.Width, placed.Height), saved);
    }

    [WindowTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void Full_screen_and_back_returns_to_the_same_place_and_size(string key)
    {
        using var game = WindowedGame.Start(540, 960);
        game.CaptureDrawn();
        MoveTo(game, 230, 140);
        var before = game.Geometry();
        var screen = ScreenSize();

        game.PressKey(key);
        WaitFor(() => game.Geometry() == (0, 0, screen.Width, screen.Height), $"full screen after {key}", game);
        Assert.Equal((0, 0, 0, 0), OpenboxSession.FrameOf(game.WindowId)); // no frame in full screen
        WindowBehaviourWindowTests.WaitForLetterbox(game, screen.Width, screen.Height, $"full screen after {key}").Keep($"wm-fullscreen-{key}");

        game.PressKey(key);
        WaitFor(() => game.Geometry() == before, $"the window back at {before} after {key}", game);
        Assert.NotEqual(0, OpenboxSession.FrameOf(game.WindowId).Top); // framed again
        WindowBehaviourWindowTests.WaitForLetterbox(game, before.Width, before.Height, $"the window back after {key}");
    }

    [WindowFact]
    public void A_resize_by_the_manager_letterboxes_the_layout()
    {
        using var game = WindowedGame.Start(540, 960);
        game.CaptureDrawn();
        MoveTo(game, 100, 100);
        var (x, y, width, height) = game.Geometry();
        var frame = OpenboxSession.FrameOf(game.WindowId);
        // The player's drag on the frame's lower right corner, 300 pixels wider and 200 lower.
        int cornerX = x + width + frame.Right - 2, cornerY = y + height + frame.Bottom - 2;
        X11Tools.Run("xdotool", "mousemove", Text(cornerX), Text(cornerY), "mousedown", "1");
        foreach (int step in new[] { 1, 2, 3, 4 })
        {
            Thread.Sleep(60);
            X11Tools.Run("xdotool", "mousemove", Text(cornerX + 75 * step), Text(cornerY - 50 * step));
        }
        Thread.Sleep(100);
        X11Tools.Run("xdotool", "mouseup", "1");
        WaitFor(() => game.Size() == (width + 300, height - 200), "the window at its dragged size", game);
        // Openbox ends a drag made of synthetic events only at the next click: one on the bare desktop, so the
        // next test's click reaches its window.
        var screen = ScreenSize();
        X11Tools.Run("xdotool", "mousemove", Text(screen.Width - 5), Text(screen.Height - 5), "click", "1");
        WindowBehaviourWindowTests.WaitForLetterbox(game, width + 300, height - 200, "the window the manager resized").Keep("wm-resized");
    }

    [WindowFact]
    public void A_moved_window_opens_where_it_was_left()
    {
        string kept;
        (int X, int Y, int Width, int Height) moved;
        using (var game = WindowedGame.Start(540, 960))
        {
            game.CaptureDrawn();
            MoveTo(game, 310, 170);
            moved = game.Geometry();
            Thread.Sleep(2500); // the place settles and is saved
            ClickCloseButton(game);
            Assert.Equal(0, game.WaitForExit());
            kept = Directory.CreateTempSubdirectory("zimbrel-wm-kept").FullName;
            foreach (var file in Directory.GetFiles(game.DataDir)) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
        }
        using var again = WindowedGame.Start(0, 0, dir =>
        {
            foreach (var file in Directory.GetFiles(kept)) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
        });
        again.CaptureDrawn();
        WaitFor(() => again.Geometry() == moved, $"the reopened window at {moved}", again);
        Directory.Delete(kept, recursive: true);
    }

    // Through the manager, which keeps the frame around it; xdotool places the window's own area at the point.
    private static void MoveTo(WindowedGame game, int x, int y)
    {
        X11Tools.Run("xdotool", "windowmove", "--sync", game.WindowId, Text(x), Text(y));
        WaitFor(() => game.Geometry() is var g && g.X == x && g.Y == y, $"the window at {x},{y}", game);
    }

    // The close button is the rightmost of the title bar's buttons in Debian's openbox theme. The pointer rests on
    // it before the press, as a hand's would; openbox now and then lets a synthetic click that follows other
    // synthetic input go by, so a window still open a few seconds later gets the click once more.
    private static void ClickCloseButton(WindowedGame game)
    {
        var (x, y, width, _) = game.Geometry();
        var frame = OpenboxSession.FrameOf(game.WindowId);
        Assert.True(frame.Top > 10, $"the window has no title bar: {frame}");
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            X11Tools.Run("xdotool", "mousemove", Text(x + width + frame.Right - 14), Text(y - frame.Top / 2));
            Thread.Sleep(150);
            X11Tools.Run("xdotool", "mousedown", "1");
            Thread.Sleep(100);
            X11Tools.Run("xdotool", "mouseup", "1");
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
            while (!game.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(100);
            if (game.HasExited) return;
        }
    }

    private static (int X, int Y, int Width, int Height) SavedWindow(string dataDir)
    {
        string text = File.ReadAllText(Path.Combine(dataDir, FilePreferenceStore.FileName)).Replace("\\\"", "\"", StringComparison.Ordinal);
        var m = System.Text.RegularExpressions.Regex.Match(text, "\"Window\":\\{\"X\":(-?\\d+),\"Y\":(-?\\d+),\"Width\":(\\d+),\"Height\":(\\d+)");
        Assert.True(m.Success, $"no window was saved: {text}");
        int At(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (At(1), At(2), At(3), At(4));
    }

    private static (int Width, int Height) ScreenSize()
    {
        var text = X11Tools.RunText("xdotool", "getdisplaygeometry").Split(' ');
        return (int.Parse(text[0], CultureInfo.InvariantCulture), int.Parse(text[1], CultureInfo.InvariantCulture));
    }

    private static void WaitFor(Func<bool> seen, string what, WindowedGame game)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!seen())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail($"never saw {what}; the window is at {game.Geometry()}\n{game.Output}");
            Assert.False(game.HasExited, $"the game ended while waiting for {what}:\n{game.Output}");
            Thread.Sleep(150);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
