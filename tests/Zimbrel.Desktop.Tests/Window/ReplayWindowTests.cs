using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Session;
using Zimbrel.Session.Replay;
using Zimbrel.Spec;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// A stage played by mouse in the real window with --record is written as a replay when the game ends; the
/// headless host plays that file to the same end and score, and the window plays it back with --replay.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests : IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    private readonly string file = Path.Combine(Path.GetTempPath(), $"zimbrel-window-replay-{Guid.NewGuid():N}.json");
    private readonly GameArea area = GameArea.In(WindowWidth, WindowHeight);

    public void Dispose() => File.Delete(file);

    [WindowFact]
    public void A_stage_recorded_in_the_window_plays_back_headless_to_the_same_clear_and_score_and_in_the_window()
    {
        using (var game = WindowedGame.Start(WindowWidth, WindowHeight, dir => FirstStageFile.Write(dir, gid: 1, shots: 2, "[B,B]", ",,,,N:B,N:B,,,,"), "--record", file, "--seed", "42"))
        {
            Thread.Sleep(9000); // the start screen, the dissolve into stage 1, the start notice and the board scrolling in
            area.Click(game, 360, 900); // straight up, under the blue pair of the stage: two blue shots, the first pops it
            Thread.Sleep(8000); // the pop, the finale's last shot, the clear popup
            game.Capture().Keep("replay-recorded");
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        }
        var (replay, stage, mode) = ReplayFile.Read(file);
        Assert.Equal("clear", replay.result);
        Assert.True(replay.score > 0);
        Assert.Contains(replay.frames, f => f.input?.down == true);

        var host = new HeadlessHost(50);
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        GlobalSetting.ContentFolder = content;
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());
        var player = ReplayLauncher.Start(host.Runtime, replay, stage, mode);
        host.Clock.Timeline = player;
        Assert.True(host.StepUntil(() => player.Finished, 50_000));
        Assert.True(GameManager.Instance.isGameClear);
        Assert.Equal(replay.score, GameManager.Instance.GetCurrentScore());

        using var shown = WindowedGame.Start(WindowWidth, WindowHeight, "--replay", file);
        var clear = shown.WaitFor(capture => CreamShare(capture) > 0.25, "the clear popup of the replayed stage", TimeSpan.FromSeconds(40));
        clear.Keep("replay-played");
    }

    /// <summary>How much of the middle of the window is the warm cream of a result popup.</summary>
    private double CreamShare(ScreenCapture capture)
    {
        int cream = 0, all = 0;
        for (float y = 400; y < 900; y += 10)
        {
            for (float x = 100; x < 620; x += 10)
            {
                var (r, g, b) = area.At(capture, x, y);
                all++;
                if (r > 220 && g > 200 && b > 150 && r > b + 20) cream++;
            }
        }
        return cream / (double)all;
    }
}
