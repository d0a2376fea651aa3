using Zimbrel.LevelBot;
using Zimbrel.MapTool;
using Zimbrel.Stage;

namespace Zimbrel.Desktop.Verify;

/// <summary>
/// Verifies a stage on a worker thread of this process: the thread makes a <see cref="StagePlayer"/>, whose game
/// runtime is its own and current only there, so the bots' games never meet the editor's. The games and seeds
/// are the lab's verify and calibrate (<see cref="StageVerification"/>). Whatever stops the worker comes back as
/// the task's <see cref="StageVerifyException"/>, never as an unhandled error; a cancel stops it between games.
/// </summary>
public sealed class BotStageVerifier : IStageVerifier
{
    /// <summary>Plays the stage and reports each game with the count played; the real one is <see cref="PlayWithBots"/>.</summary>
    internal delegate StageVerdict Play(StageData stage, int runs, int calibration, Action<int> onGame, CancellationToken cancel);

    private readonly int runs;
    private readonly Play play;

    public BotStageVerifier(int runs)
        : this(runs, PlayWithBots)
    {
    }

    internal BotStageVerifier(int runs, Play play)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        this.runs = runs;
        this.play = play;
    }

    /// <summary>Calibration games: twice the verify games, as the lab's defaults (20 and 40).</summary>
    public int CalibrationRuns => 2 * runs;

    public int TotalGames => StageVerification.TotalGames(runs, CalibrationRuns);

    public Task<StageBotVerdict> VerifyAsync(StageData stage, IProgress<StageBotProgress> progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(progress);
        // The stage's text form, taken here: the editor goes on changing its stage while the bots play this one.
        var text = new SpecStageData(stage);
        var done = new TaskCompletionSource<StageBotVerdict>(TaskCreationOptions.RunContinuationsAsynchronously);
        // A thread of its own, not the pool's: the bots' runtime becomes current on it and goes with it.
        var worker = new Thread(() => Run(text, progress, cancel, done)) { Name = "map tool verify", IsBackground = true };
        worker.Start();
        return done.Task;
    }

    private void Run(SpecStageData stage, IProgress<StageBotProgress> progress, CancellationToken cancel, TaskCompletionSource<StageBotVerdict> done)
    {
        try
        {
            cancel.ThrowIfCancellationRequested();
            // Read back with the game's reader, as a stage from the level server would be.
            var (data, refusal) = StageReading.Read(stage);
            if (data == null)
            {
                done.SetException(new StageVerifyException($"the stage was refused: {refusal}"));
                return;
            }
            int total = TotalGames;
            var verdict = play(data, runs, CalibrationRuns, played => progress.Report(new StageBotProgress(played, total)), cancel);
            done.SetResult(ToEditor(verdict, runs));
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            done.SetCanceled(cancel);
        }
#pragma warning disable CA1031 // the worker's failure is the editor's message, never the end of the editor
        catch (Exception e)
#pragma warning restore CA1031
        {
            done.SetException(new StageVerifyException($"the bots stopped on {e.GetType().Name}: {e.Message}", e));
        }
    }

    /// <summary>The lab's games on a player made on the calling thread, so its runtime is that thread's.</summary>
    internal static StageVerdict PlayWithBots(StageData stage, int runs, int calibration, Action<int> onGame, CancellationToken cancel) =>
        StageVerification.Run(stage, new StagePlayer(), runs, calibration, (_, played) => onGame(played), cancel);

    /// <summary>The lab's verdict in the editor's terms.</summary>
    public static StageBotVerdict ToEditor(StageVerdict verdict, int runs)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        int[] scores = verdict.ClearScores;
        var stars = verdict.Stars is { } s ? new StageStarScores(s.First, s.Second, s.Third) : (StageStarScores?)null;
        return new StageBotVerdict(runs, verdict.Perfect.ClearRate, verdict.Player.ClearRate,
            StageStats.Percentile(scores, 0), StageStats.Percentile(scores, 50), StageStats.Percentile(scores, 100), stars);
    }
}
