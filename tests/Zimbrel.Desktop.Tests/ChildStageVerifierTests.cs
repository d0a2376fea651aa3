/*
 * Starts the built game as a child process through ChildStageVerifier and checks the progress,
 * verdict and exceptions that come back. Verifier chooses the command to start, FirstStage reads
 * the stage with gid 1, and Recorder keeps the reports. The tests need content/specdata.json in
 * their output folder, and the game either built beside them or named by the environment variable.
 */
using Zimbrel.Desktop.Verify;
using Zimbrel.MapTool;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Desktop.Tests;

/// <summary>The map tool's verifier really started: the built game as a child, playing a small stage with few games.</summary>
public sealed class ChildStageVerifierTests
{
    private const int Runs = 2;

    [Fact]
    public async Task The_child_plays_the_stage_reports_every_game_and_gives_a_verdict()
    {
        var progress = new Recorder();
        var verdict = await Verifier().VerifyAsync(FirstStage(), progress, CancellationToken.None);

        // Two runs make a total of 8, so the reports must count from 1 to 8 in order.
        int total = 2 * Runs + 2 * Runs;
        Assert.Equal(Enumerable.Range(1, total).Select(p => new StageBotProgress(p, total)), progress.Seen);
        Assert.Equal(Runs, verdict.GamesPerBot);
        // The first stage is the easiest: both bots clear it, and a clear earns a star.
        Assert.Equal(1.0, verdict.PerfectClearRate);
        // The lower bound lets the player bot lose up to half of its games, while the perfect bot
        // above may lose none.
        Assert.InRange(verdict.PlayerClearRate, 0.5, 1.0);
        Assert.InRange(verdict.ScoreLow, 1, verdict.ScoreMedian);
        Assert.InRange(verdict.ScoreHigh, verdict.ScoreMedian, int.MaxValue);
        var stars = Assert.NotNull(verdict.Stars);
        Assert.True(stars.First < stars.Second && stars.Second < stars.Third, $"{stars}");
    }

    [Fact]
    public async Task A_stage_the_reader_refuses_comes_back_as_the_reason()
    {
        var stage = FirstStage();
        stage.cannonCount = 0;
        var e = await Assert.ThrowsAsync<StageVerifyException>(() => Verifier().VerifyAsync(stage, new Recorder(), CancellationToken.None));
        Assert.Equal("the stage was refused: 0 shots", e.Message);
    }

    [Fact]
    public async Task A_cancelled_run_ends_the_child()
    {
        using var cancel = new CancellationTokenSource();
        var progress = new Recorder(onFirst: cancel.Cancel);
        // Only the command is borrowed from Verifier; its small run count is replaced by 200 so
        // that the cancel lands long before the end.
        var run = new ChildStageVerifier(Verifier().Executable, Verifier().LeadingArguments, 200).VerifyAsync(FirstStage(), progress, cancel.Token);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => run);
        // Games may still finish before the cancel reaches the other process, so the count is a
        // range. By the sum used above, a full run would report 800.
        Assert.InRange(progress.Seen.Count, 1, 100);
    }

    // The built game beside the tests (or the published one CI names), as the editor would start itself.
    private static ChildStageVerifier Verifier()
    {
        // An unset or empty variable selects the build beside the tests, which needs dotnet as the
        // executable and the DLL as its leading argument; a published game is started directly.
        string? published = Environment.GetEnvironmentVariable(Window.WindowedGame.PublishedGameVariable);
        return string.IsNullOrEmpty(published)
            ? new ChildStageVerifier("dotnet", [Path.Combine(AppContext.BaseDirectory, "Zimbrel.Desktop.dll")], Runs)
            : new ChildStageVerifier(published, [], Runs);
    }

    private static StageData FirstStage()
    {
        var data = SpecDataJson.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "specdata.json")))!;
        return new StageData(data.specStageData.First(r => r.gid == 1));
    }

    private sealed class Recorder(Action? onFirst = null) : IProgress<StageBotProgress>
    {
        public List<StageBotProgress> Seen { get; } = [];

        public void Report(StageBotProgress value)
        {
            lock (Seen)
            {
                // Seen is the live list, so the tests read it only after the run's task has ended.
                Seen.Add(value);
                if (Seen.Count == 1) onFirst?.Invoke();
            }
        }
    }
}
