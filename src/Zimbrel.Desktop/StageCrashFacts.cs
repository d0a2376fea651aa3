using Zimbrel.Session;

namespace Zimbrel.Desktop;

/// <summary>The stage a crash happened in, read from the session the game keeps across the scene change.</summary>
internal static class StageCrashFacts
{
    /// <summary>
    /// The stage's facts for a report; empty outside a stage. The seed and the replay of the shots go here once
    /// the session records them: add their lines after the stage's number.
    /// </summary>
    public static IReadOnlyList<string> Read()
    {
        var session = GameManager.InstanceOrNull;
        var stage = session?.sessionStageData ?? (session != null ? GameManager.currentStageData : null);
        if (session == null || stage == null) return [];
        return
        [
            $"Stage {stage.gid} ({GameManager.gameMode}), board {stage.boardWidth} x {stage.boardHeight}, {stage.cannonCount} shots",
            $"Score {session.currentScore}, combo {session.currentCombo}, cleared {session.isGameClear}, over {session.isGameOver}",
            "Seed and replay: not recorded by this build",
        ];
    }
}
