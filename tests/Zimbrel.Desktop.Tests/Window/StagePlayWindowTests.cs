using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The real executable plays a short first stage by mouse: a fresh install starts stage 1 straight from the first
/// screen, then the test clicks at the lowest bubble on the screen of the colour in the cannon until the stage is cleared. The stage
/// in play, the finale and the clear popup are captured, and the clear is found in the saved record. The short
/// stage comes as a newer stage table in the device's spec cache, as the server would send it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StagePlayWindowTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    // Layout pixels (y up): the ball in the cannon, the board.
    // Left of the ball's centre, off its white symbol.
    private const float CannonX = 338, CannonY = 250;
    private const float BoardBottom = 560, BoardTop = 1120;

    // Aiming at the centre of the lowest bubble of the colour lands the ball right under it.
    private const float BubbleRadius = 28;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly GameArea area = GameArea.In(WindowWidth, WindowHeight);

    [WindowFact]
    public void The_first_stage_is_played_by_mouse_through_its_finale_to_the_clear_popup_and_the_clear_is_saved()
    {
        using var game = WindowedGame.Start(WindowWidth, WindowHeight, WriteShortFirstStage);
        Thread.Sleep(9000); // the start screen, the dissolve into the stage, the start notice and the board scrolling in

        var deadline = DateTime.UtcNow + Limit;
        int shots = 0;
        ScreenCapture? finale = null;
        while (finale == null && DateTime.UtcNow < deadline)
        {
            Assert.False(game.HasExited, game.Output);
            // Off the board, so the guide line (dots of the ball's colour) is not drawn in the capture.
            var (awayX, awayY) = area.ToWindow(360, 40);
            game.MoveMouse(awayX, awayY);
            Thread.Sleep(250);
            var capture = game.Capture();
            if (shots == 1) Keep(capture, "play");
            var target = LowestOfCannonColour(capture);
            if (target is null)
            {
                Thread.Sleep(400); // nothing of that colour in sight: look again shortly
                continue;
            }
            Click(game, target.Value.X, target.Value.Y);
            shots++;
            Thread.Sleep(1300);
            // A notice ribbon across the board after a shot: the ten-left notice, or the clear and its finale.
            var after = game.Capture();
            if (RibbonShare(after) < 0.4) continue;
            for (int i = 0; i < 40 && finale == null; i++)
            {
                Thread.Sleep(100);
                if (IsCleared(game)) finale = after;
            }
        }
        Assert.True(finale != null, $"the stage was not cleared in {shots} shots");
        Keep(finale!, "finale");
        Thread.Sleep(3000);
        var popup = game.Capture();
        Keep(popup, "clear");
        Assert.True(CreamShare(popup) > 0.25, "no result popup over the stage");
        Assert.Contains("\"clearCount\":1", Saved(game) ?? "");
    }

    /// <summary>How much of the band where the in-game notices show is their red ribbon.</summary>
    private double RibbonShare(ScreenCapture capture)
    {
        int red = 0, all = 0;
        for (float x = 140; x < 580; x += 8)
        {
            var (r, g, b) = At(capture, x, 735);
            all++;
            if (r > 180 && g < 110 && b < 110) red++;
        }
        return red / (double)all;
    }

    // Three pairs, each popped by one shot of its colour from below; twelve shots leave plenty for the finale.
    private static void WriteShortFirstStage(string dataDir)
    {
        var spec = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "specdata.json")))!;
        foreach (var row in spec["specDataVersion"]!.AsArray())
        {
            if ((string?)row!["table_name"] == "game") row["table_version"] = 2;
        }
        var first = spec["specStageData"]![0]!;
        first["board_height"] = 1;
        first["cannon_count"] = 12;
        first["map_data"] = "N:R,N:R,,,N:G,N:G,,,N:B,N:B";
        var preferences = new Dictionary<string, string> { ["SpecData"] = spec.ToJsonString() };
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"), JsonSerializer.Serialize(preferences));
    }

    // The clear is saved the moment the finale ends; before that the record is only in memory.
    private static bool IsCleared(WindowedGame game) => Saved(game)?.Contains("\"clearCount\":1", StringComparison.Ordinal) == true;

    private static string? Saved(WindowedGame game)
    {
        string path = Path.Combine(game.DataDir, "preferences.json");
        if (!File.Exists(path)) return null;
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            return stored != null && stored.TryGetValue("UserData", out var record) ? record : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The lowest point of the board whose colour is the cannon ball's, or none.</summary>
    private (float X, float Y)? LowestOfCannonColour(ScreenCapture capture)
    {
        int ball = Hue(At(capture, CannonX, CannonY));
        if (ball < 0) return null;
        for (float y = BoardBottom; y < BoardTop; y += 6)
        {
            for (float x = 30; x < 690; x += 6)
            {
                var c = At(capture, x, y);
                if (IsBall(capture, x, y, ball) && IsBall(capture, x + 8, y + 8, ball) && IsBall(capture, x - 8, y + 8, ball)) return (x, y + BubbleRadius);
            }
        }
        return null;
    }

    private bool IsBall(ScreenCapture capture, float x, float y, int ball) => Hue(At(capture, x, y)) == ball;

    /// <summary>The bubble colour family of a pixel (its hue in sixths of the circle), or -1 for greys, darks and whites.</summary>
    private static int Hue((byte R, byte G, byte B) c)
    {
        int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
        if (max < 90 || max - min < 90) return -1;
        double d = max - min, h;
        if (max == c.R) h = (c.G - c.B) / d;
        else if (max == c.G) h = 2 + (c.B - c.R) / d;
        else h = 4 + (c.R - c.G) / d;
        h = (h * 60 + 360) % 360;
        // Red, orange, yellow, green, blue, purple: the board's six colours.
        return h switch { < 18 or >= 330 => 0, < 40 => 1, < 70 => 2, < 170 => 3, < 250 => 4, _ => 5 };
    }

    private double CreamShare(ScreenCapture capture)
    {
        int cream = 0, all = 0;
        for (float y = 300; y < 1000; y += 10)
        {
            for (float x = 100; x < 620; x += 10)
            {
                var (r, g, b) = At(capture, x, y);
                all++;
                if (r > 240 && g > 220 && b > 185) cream++;
            }
        }
        return cream / (double)all;
    }

    private void Click(WindowedGame game, float x, float y)
    {
        var (wx, wy) = area.ToWindow(x, y);
        game.Click(wx, wy);
    }

    private (byte R, byte G, byte B) At(ScreenCapture capture, float x, float y)
    {
        var (wx, wy) = area.ToWindow(x, y);
        return capture[Math.Clamp(wx, 0, capture.Width - 1), Math.Clamp(wy, 0, capture.Height - 1)];
    }

    private static string Keep(ScreenCapture capture, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"zimbrel-stage-{name}.ppm");
        capture.Save(path);
        return path;
    }
}
