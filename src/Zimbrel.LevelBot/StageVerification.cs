using Zimbrel.Stage;

namespace Zimbrel.LevelBot;

/// <summary>
/// One stage judged as the lab judges a table: <see cref="verifyRuns"/> games with each bot and the stage's
/// own shots (verify), then <see cref="calibrationRuns"/> player-like games with plenty of shots on seeds of
/// their own, from which the stars are suggested (calibrate). Runs in the calling thread, on a player of its own.
/// </summary>
public static class StageVerification
{
    public const int verifyRuns = 20;

    public const int verifySeed = 1;

    public const int calibrationRuns = 40;

    /// <summary>Calibration plays its own seeds, so that verify (from seed 1) checks it on games it never saw.</summary>
    public const int calibrationSeed = 1001;

    /// <summary>Shots the calibration games may take: far more than any stage gives.</summary>
    public const int openShotLimit = 160;

    /// <summary>Every game the three batches play, for a progress bar.</summary>
    public static int TotalGames(int runs, int calibration) => 2 * runs + calibration;

    /// <summary>
    /// Plays the batches; <paramref name="onGame"/> hears each game as it ends with the count played so far.
    /// A cancelled token stops the work between games.
    /// </summary>
    public static StageVerdict Run(StageData stage, StagePlayer player, int runs, int calibration, Action<StageRun, int> onGame, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(onGame);
        int played = 0;
        StageStats Batch(BotKind bot, int count, int firstSeed, int? limit)
        {
            var stats = new StageStats(stage.gid, stage.cannonCount);
            for (int r = 0; r < count; r++)
            {
                cancel.ThrowIfCancellationRequested();
                var run = player.Play(stage, firstSeed + r, limit, bot);
                stats.Add(run);
                onGame(run, ++played);
            }
            return stats;
        }
        var perfect = Batch(BotKind.Perfect, runs, verifySeed, null);
        var playerLike = Batch(BotKind.Player, runs, verifySeed, null);
        var open = Batch(BotKind.Player, calibration, calibrationSeed, openShotLimit);
        return new StageVerdict(perfect, playerLike, StarRules.ForShots(open.Runs, stage.cannonCount));
    }
}
