using System.Text.Json;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The level editor from one command: --maptool with no level server configured hosts one in the game's
/// process; a stage loaded from it is painted by a real drag, saved, loaded again and shows the paint.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MapToolWindowTests
{
    // The editor is laid out 1280 × 720 and its window is that size, so layout and window pixels agree.
    private const int Width = 1280, Height = 720;
    private const float BoardLeft = 344, BoardTop = 98, BoardWidth = 480;
    private static readonly (int X, int Y) PurpleSwatch = (884, 144), SaveButton = (95, 212), NextButton = (283, 158), PrevButton = (241, 158);

    [WindowFact]
    public void A_stage_from_the_in_process_level_server_is_painted_saved_and_reloaded_with_its_paint()
    {
        using var game = WindowedGame.Start(Width, Height, "--maptool");
        int columns = FirstStageWidth();
        float cell = BoardWidth / (columns + 0.5f);
        (int X, int Y) Cell(int x) => ((int)(BoardLeft + (x + 0.5f) * cell), (int)(BoardTop + cell / 2));

        game.WaitFor(c => IsCream(c[280, 300]) && IsCream(c[1240, 250]), "the editor's panels");
        Thread.Sleep(1500); // the first stage arrives from the level server
        game.Click(PurpleSwatch.X, PurpleSwatch.Y);
        Thread.Sleep(300);
        game.Drag(Cell(0), Cell(1), Cell(2));
        var painted = game.WaitFor(c => Purple(c, Cell(0)) && Purple(c, Cell(1)) && Purple(c, Cell(2)), "three purple cells after the drag");
        painted.Keep("maptool-painted");

        game.Click(SaveButton.X, SaveButton.Y);
        Thread.Sleep(1500);
        game.Capture().Keep("maptool-saved");
        game.PressKey("Escape"); // closes the notice
        Thread.Sleep(800);

        game.Click(NextButton.X, NextButton.Y);
        game.WaitFor(c => !Purple(c, Cell(0)) || !Purple(c, Cell(1)), "stage 2 in place of the painted stage");
        Thread.Sleep(800);
        game.Click(PrevButton.X, PrevButton.Y);
        var reloaded = game.WaitFor(c => Purple(c, Cell(0)) && Purple(c, Cell(1)) && Purple(c, Cell(2)), "the painted cells after loading stage 1 again");
        reloaded.Keep("maptool-reloaded");
        Assert.True(File.Exists(Path.Combine(game.DataDir, "level-server", "zimbrel-server.db")), game.Output);
    }

    [WindowFact]
    public void Opened_in_a_window_of_the_game_s_size_the_editor_grows_it_and_goes_on_drawing()
    {
        // The editor asks for its own size: raylib has it at once, the display server a little later, and a
        // partial copy in between ended the process with an X error.
        using var game = WindowedGame.Start(540, 960, "--maptool");

        game.WaitFor(c => c.Width == Width && c.Height == Height && IsCream(c[280, 300]) && IsCream(c[1240, 250]), "the editor's panels in its own window");
        Thread.Sleep(1500);
        game.MoveMouse(600, 400); // a small redraw, shown as a partial copy

        Assert.Null(game.WaitForExit(TimeSpan.FromSeconds(1)));
        Assert.Equal((Width, Height), game.Size());
        Assert.DoesNotContain("X Error", game.Output, StringComparison.Ordinal);
    }

    private static int FirstStageWidth()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "specdata.json")));
        return table.RootElement.GetProperty("specStageData")[0].GetProperty("board_width").GetInt32();
    }

    /// <summary>The purple body beside the cell's centre (its symbol sits in the middle).</summary>
    private static bool Purple(ScreenCapture capture, (int X, int Y) centre)
    {
        int purple = 0;
        for (int dy = -6; dy <= 6; dy += 3)
        {
            for (int dx = -12; dx <= -6; dx += 3)
            {
                var (r, g, b) = capture[centre.X + dx, centre.Y + dy];
                if (b > 110 && r > 70 && g < r - 25 && g < b - 40) purple++;
            }
        }
        return purple >= 8;
    }

    private static bool IsCream((byte R, byte G, byte B) p) => p.R > 235 && p.G > 215 && p.B > 180;
}
