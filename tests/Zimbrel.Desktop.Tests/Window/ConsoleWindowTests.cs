namespace Zimbrel.Desktop.Tests.Window;

/// <summary>What a player who starts the game from a terminal sees there: nothing but the game's own lines.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleWindowTests
{
    [WindowFact]
    public void A_start_into_the_lobby_prints_no_drawing_library_or_sound_lines_and_logs_a_missing_device_once()
    {
        string output, log;
        using (var game = WindowedGame.Start(540, 960))
        {
            game.CaptureDrawn();
            Thread.Sleep(7000); // the start screen, the dissolve and the lobby
            Assert.False(game.HasExited, game.Output);
            output = game.Output;
            log = File.ReadAllText(Path.Combine(game.DataDir, "zimbrel.log"));
        }

        string[] foreign = ["WARNING:", "INFO:", "ERROR:", "ALSA", "AUDIO", "GLFW", "FONT:"];
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => foreign.Any(f => l.Contains(f, StringComparison.OrdinalIgnoreCase)));
        Assert.Empty(lines); // without --verbose only errors reach the console, and a normal start has none
        Assert.True(CountOf(log, "No sound device") <= 1, log);
        Assert.DoesNotContain("[raylib] AUDIO", log);
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_written_prints_one_notice_and_errors_only()
    {
        // A folder nobody can make, not even root: the game plays from memory with no log file.
        string unwritable = $"/proc/1/zimbrel-{Guid.NewGuid():N}";
        string output;
        using (var game = WindowedGame.Start(540, 960, "--data-dir", unwritable))
        {
            game.CaptureDrawn();
            Thread.Sleep(7000); // the start screen and the first stage
            Assert.False(game.HasExited, game.Output);
            output = game.Output;
        }

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("Zimbrel: no log file in " + unwritable, StringComparison.Ordinal));
        Assert.All(lines.Where(l => !l.StartsWith("Zimbrel: ", StringComparison.Ordinal)), l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR +\[", l));
        Assert.DoesNotContain(lines, l => l.Contains("FONT:", StringComparison.Ordinal));
    }

    [WindowFact]
    public void With_verbose_the_console_shows_the_games_log_lines_only()
    {
        string output;
        using (var game = WindowedGame.Start(540, 960, "--verbose"))
        {
            game.CaptureDrawn();
            Thread.Sleep(3000);
            output = game.Output;
        }

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("[Desktop] Zimbrel", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (DEBUG|INFO|WARN|ERROR) +\[", l));
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
