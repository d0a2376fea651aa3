using System.Globalization;
using Zimbrel.Engine.Hosting;
using Zimbrel.Session;
using Zimbrel.Session.Replay;

namespace Zimbrel.Desktop;

/// <summary>
/// The stage a crash happened in, for its report: the stage and how it stood, the seed it started from, and the
/// replay of it so far when it was being recorded (written beside the report), or the replay it was playing back.
/// It reads the runtime it is given, not the calling thread's, since a worker thread can crash too.
/// </summary>
internal sealed class StageCrashFacts(string reportFolder)
{
    /// <summary>The game being played, once it exists.</summary>
    public GameRuntime? Runtime { get; set; }

    /// <summary>Where a replay given with --replay came from.</summary>
    public string? ReplayPlayed { get; set; }

    /// <summary>The stage's facts for a report; empty outside a stage.</summary>
    public IReadOnlyList<string> Read()
    {
        if (Runtime is not { } runtime) return [];
        var session = GameManager.InstanceIn(runtime);
        var request = StageRequest.Of(runtime);
        var stage = session?.sessionStageData ?? (session != null ? request.Stage : null);
        if (session == null || stage == null) return [];
        var runs = StageRuns.Of(runtime);
        return
        [
            $"Stage {stage.gid} ({request.Mode}), board {stage.boardWidth} x {stage.boardHeight}, {stage.cannonCount} shots",
            $"Score {session.currentScore}, combo {session.currentCombo}, cleared {session.isGameClear}, over {session.isGameOver}",
            runs.Seeded ? $"Seed {runs.CurrentSeed.ToString(CultureInfo.InvariantCulture)}" : "Seed: none (a game started with --seed or --record keeps one)",
            ReplayLine(runs),
        ];
    }

    private string ReplayLine(StageRuns runs)
    {
        if (runs.Player != null) return $"Replay played: {ReplayPlayed}";
        if (runs.RecordingSoFar() is not { } replay) return "Replay: none (start the game with --record FILE to keep one)";
        try
        {
            Directory.CreateDirectory(reportFolder);
            string path = Path.Combine(reportFolder, $"replay-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
            replay.result = "crash";
            replay.score = GameManager.InstanceIn(Runtime!)?.GetCurrentScore() ?? 0;
            ReplayFile.Write(path, replay);
            return $"Replay of the stage so far: {path}";
        }
        // The recording belongs to the main loop; a report from a worker may catch it mid-frame. The report goes on without it.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return $"Replay: the recording could not be written ({e.Message})";
        }
    }
}
