using System.Globalization;
using Xunit.Abstractions;
using Zimbrel.Desktop.Tests.Window.Sound;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// What the game plays, recorded from a PulseAudio null sink of the tests' own: the lobby's music, a shot's sound
/// right after the click, a popup's sound as it opens, and nothing at all with both switches off in the
/// settings. Without a sound server the game plays on silently and says so once in its log.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests : IClassFixture<SoundWindowTests.Server>
{
    /// <summary>Louder than this is heard (about -34 dBFS); the null sink gives exact zeros for silence.</summary>
    private const float Heard = 0.02f;
    private const float Silent = 0.002f;

    /// <summary>A shot is heard this soon after the click's release, at the latest.</summary>
    private const double ShotDelayLimitMs = 200;

    private static readonly GameArea Area = GameArea.In(540, 960);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly ITestOutputHelper output;
    private readonly PulseNullSink sink;

    public SoundWindowTests(ITestOutputHelper output, Server server)
    {
        this.output = output;
        sink = server.Sink;
    }

    /// <summary>One sound server for the class.</summary>
    public sealed class Server : IDisposable
    {
        public PulseNullSink Sink { get; } = new();

        public void Dispose() => Sink.Dispose();
    }

    [WindowFact]
    public void The_lobbys_music_is_heard()
    {
        using var game = WindowedGame.Start(540, 960, dir => PlayerRecordFile.WriteReturning(dir, cleared: 0, music: true, effects: false), sink.Environment);
        using var recording = sink.Record();
        game.WaitFor(c => LobbyScreen.Skies(c, Area).Lobby > LobbyScreen.LobbyAlone, "the lobby");
        long from = MonitorRecording.Now();
        Thread.Sleep(4000);
        long to = MonitorRecording.Now();
        recording.WaitPast(to);
        float peak = recording.PeakBetween(from, to), rms = recording.RmsBetween(from, to);
        Report("the lobby, 4 s (music on, effects off)", $"peak {peak:F3}, RMS {rms:F3}");
        Assert.True(peak > 0.1f && rms > 0.01f, $"the lobby's music is not heard: peak {peak:F3}, RMS {rms:F3}");
    }

    [WindowFact]
    public void A_shot_is_heard_within_200_ms_of_the_click_and_a_popup_as_it_opens()
    {
        using var game = WindowedGame.Start(540, 960, dir => PlayerRecordFile.WriteFirstPlay(dir, music: false, effects: true), sink.Environment);
        using var recording = sink.Record();
        WaitForStageAtRest(game, recording);

        long released = ReleaseClickOnTheBoard(game);
        double? shot = recording.MillisecondsToSound(released, Heard, TimeSpan.FromSeconds(3));
        Report("a shot (click released on the board)", shot is { } s ? $"sound {s:F0} ms after the release" : "no sound within 3 s");
        Assert.True(shot is <= ShotDelayLimitMs, $"the shot's sound came {(shot is { } d ? $"{d:F0} ms" : "not at all")} after the click");

        Assert.True(recording.WaitForQuiet(TimeSpan.FromSeconds(1), Silent, Limit), "the board never fell quiet after the shot");
        long pressed = MonitorRecording.Now();
        game.PressKey("Escape"); // the stage's question whether to leave
        double? popup = recording.MillisecondsToSound(pressed, Heard, TimeSpan.FromSeconds(3));
        Report("a popup (Escape in the stage)", popup is { } p ? $"sound {p:F0} ms after the key" : "no sound within 3 s");
        Assert.True(popup is <= 1000, $"the popup's open sound came {(popup is { } d2 ? $"{d2:F0} ms" : "not at all")} after the key");
        game.WaitFor(c => IsDimmed(c), "the leave question's popup");
    }

    [WindowFact]
    public void Nothing_is_heard_with_music_and_effects_off()
    {
        using var game = WindowedGame.Start(540, 960, dir => PlayerRecordFile.WriteFirstPlay(dir, music: false, effects: false), sink.Environment);
        using var recording = sink.Record();
        long from = MonitorRecording.Now();
        game.WaitFor(c => StageScreen.BoardCoverage(c, Area) > 0.12, "the first stage's board");
        Thread.Sleep(2000);
        ReleaseClickOnTheBoard(game);
        Thread.Sleep(1500);
        game.PressKey("Escape");
        game.WaitFor(c => IsDimmed(c), "the leave question's popup");
        Thread.Sleep(1000);
        long to = MonitorRecording.Now();
        // Silence proves something only if the game's stream was there to be heard.
        Assert.Contains("protocol-native", PlayingStreams());
        recording.WaitPast(to);
        float peak = recording.PeakBetween(from, to);
        Report("start, stage, a shot and a popup (music and effects off)", $"peak {peak:F4} over {TimeSpan.FromTicks((long)((to - from) * (TimeSpan.TicksPerSecond / (double)System.Diagnostics.Stopwatch.Frequency))).TotalSeconds:F1} s");
        Assert.True(peak <= Silent, $"sound was heard with music and effects off: peak {peak:F4}");
    }

    [WindowFact]
    public void Without_a_sound_server_the_game_plays_silently_with_one_log_line()
    {
        var nowhere = Directory.CreateTempSubdirectory("zimbrel-nosound").FullName;
        try
        {
            var environment = new Dictionary<string, string>
            {
                ["PULSE_SERVER"] = "unix:" + Path.Combine(nowhere, "no-server"),
                ["XDG_RUNTIME_DIR"] = nowhere,
                ["ALSA_CONFIG_PATH"] = Path.Combine(nowhere, "no-alsa.conf"),
            };
            File.WriteAllText(environment["ALSA_CONFIG_PATH"], "");
            using var game = WindowedGame.Start(540, 960, null, environment);
            game.WaitFor(c => StageScreen.BoardCoverage(c, Area) > 0.12, "the first stage's board");
            var lines = File.ReadAllLines(Path.Combine(game.DataDir, FileLogSink.FileName))
                .Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToArray();
            Report("no sound server", string.Join(" | ", lines));
            var line = Assert.Single(lines);
            Assert.Contains("No sound device is available; the game runs without sound.", line);
            Assert.False(game.HasExited, game.Output);
        }
        finally
        {
            Directory.Delete(nowhere, recursive: true);
        }
    }

    // The start screen, the dissolve into stage 1, its start notice and the board scrolling in, then a second of quiet.
    private static void WaitForStageAtRest(WindowedGame game, MonitorRecording recording)
    {
        game.WaitFor(c => StageScreen.BoardCoverage(c, Area) > 0.12, "the first stage's board");
        Thread.Sleep(2000);
        Assert.True(recording.WaitForQuiet(TimeSpan.FromSeconds(1), Silent, Limit), "the stage never fell quiet");
    }

    // A click on the board's middle fires as the button comes up; the moment returned is taken before the release is sent.
    private static long ReleaseClickOnTheBoard(WindowedGame game)
    {
        var (x, y) = Area.ToWindow(360, 900);
        X11Tools.Run("xdotool", "windowfocus", "--sync", game.WindowId);
        X11Tools.Run("xdotool", "mousemove", "--window", game.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        X11Tools.Run("xdotool", "mousedown", "1");
        Thread.Sleep(80);
        long released = MonitorRecording.Now();
        X11Tools.Run("xdotool", "mouseup", "1");
        return released;
    }

    // The streams playing into the sink: the game's, while it runs.
    private string PlayingStreams()
    {
        var info = new System.Diagnostics.ProcessStartInfo(X11Tools.Find("pactl")!) { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add("list");
        info.ArgumentList.Add("short");
        info.ArgumentList.Add("sink-inputs");
        foreach (var (k, v) in sink.Environment) info.Environment[k] = v;
        using var pactl = System.Diagnostics.Process.Start(info)!;
        string text = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        return text;
    }

    // A popup dims the screen behind it.
    private static bool IsDimmed(ScreenCapture c)
    {
        var (r, g, b) = Area.At(c, 360, 1200);
        return r < 80 && g < 80 && b < 110;
    }

    private void Report(string what, string recorded) => output.WriteLine($"| {what} | {recorded} |");
}
