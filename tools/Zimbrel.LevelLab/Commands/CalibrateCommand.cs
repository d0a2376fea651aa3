using System.Globalization;
using Zimbrel.LevelLab.Design;
using Zimbrel.LevelLab.Lab;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Commands;

/// <summary>
/// Sets each stage's star scores from the player-like bot's games (<see cref="StarRules.FromScores"/>: the first
/// under the lowest clear, the second at the median, the third at the 85th percentile, kept apart on the bar).
/// With --shots it also sets the shot count of each planned stage: the count with which the player-like bot
/// clears it as often as the plan's difficulty asks (97 % for the easiest, 62 % for the hardest, 15 points less for a daily set's crown), tightened
/// where that would leave most shots to spare. The games are played with plenty of shots, so one batch tells
/// both how many shots a clear takes and what it scores with any shot count. Writes the tables back unless --dry.
/// </summary>
public static class CalibrateCommand
{
    /// <summary>Shots the calibration games may take: far more than any stage gives.</summary>
    public const int openShotLimit = StageVerification.openShotLimit;

    public const int defaultRuns = StageVerification.calibrationRuns;

    /// <summary>Calibration plays its own seeds, so that verify (from seed 1) checks it on games it never saw.</summary>
    public const int calibrationSeed = StageVerification.calibrationSeed;

    /// <summary>The least share of games the bot must clear once a trivial stage is tightened.</summary>
    public const float minClearRate = 0.75f;

    public static int Run(LabOptions options)
    {
        if (options.Has("server")) throw new ArgumentException("calibrate writes a table file; verify a level server's stages, save changes with the map tool");
        var play = new TablePlay(options, defaultRuns, calibrationSeed);
        play.Play(BotKind.Player, openShotLimit);
        bool shots = options.Has("shots");
        var tables = new List<(string Key, IReadOnlyList<SpecStageData> Rows)>();
        foreach (var key in play.Tables)
        {
            var source = StageSource.Load(play.Path, key);
            var byGid = play.Results[key].ToDictionary(s => s.Gid);
            foreach (var row in source.Rows)
            {
                if (!byGid.TryGetValue(row.gid, out var stats) || stats.Error != null || stats.Clears == 0)
                {
                    Console.WriteLine($"  {row.gid,4}  left as it is: {stats?.Error ?? "never cleared with " + openShotLimit + " shots"}");
                    continue;
                }
                if (shots && TargetFor(row.gid) is { } target) row.cannon_count = Tighten(stats.Runs, ShotsFor(stats.Runs, target));
                SetStars(row, stats.Runs);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {row.gid,4}  shots {row.cannon_count,3}  stars {row.star_score_1} / {row.star_score_2} / {row.star_score_3}"));
            }
            tables.Add((key, source.Rows));
        }
        string? written = options.Has("dry") ? null : SpecFileWriter.Write(play.Path, tables, Console.Error);
        Console.WriteLine($"calibrate: {play.Results.Sum(t => t.Value.Count)} stages from {play.Runs} games each{(written == null ? " (not written)" : $", written to {written}")}");
        return 0;
    }

    public static float TargetClearRate(float difficulty) => Math.Clamp(0.97f - 0.35f * difficulty, 0.6f, 0.97f);

    /// <summary>The share of player-like games a planned stage is meant to be cleared in; null for a stage outside the plans.</summary>
    public static float? TargetFor(int gid) =>
        PlannedDifficulty(gid) is { } d ? TargetClearRate(d) - (ChallengePlan.IsCrown(gid) ? ChallengePlan.crownClearDrop : 0f) : null;

    public static float? PlannedDifficulty(int gid) =>
        RoadPlan.Stages.FirstOrDefault(s => s.Gid == gid)?.Difficulty ?? ChallengePlan.Stages.FirstOrDefault(s => s.Gid == gid)?.Difficulty;

    /// <summary>The fewest shots with which a share <paramref name="target"/> of the games would have cleared.</summary>
    public static int ShotsFor(IReadOnlyList<StageRun> runs, float target)
    {
        var needed = runs.Select(r => r.Cleared ? r.ShotsUsed : int.MaxValue).Order().ToArray();
        int rank = Math.Clamp((int)Math.Ceiling(target * needed.Length) - 1, 0, needed.Length - 1);
        return Math.Min(openShotLimit, needed[rank]);
    }

    /// <summary>
    /// Fewer shots for a stage the target leaves trivial (most shots to spare at a typical clear), as long as
    /// the bot still clears it in <see cref="minClearRate"/> of the games.
    /// </summary>
    public static int Tighten(IReadOnlyList<StageRun> runs, int shots)
    {
        for (int c = shots; c > 1; c--)
        {
            var left = runs.Where(r => r.Cleared && r.ShotsUsed <= c).Select(r => c - r.ShotsUsed).ToArray();
            if (left.Length < minClearRate * runs.Count) return Math.Min(shots, c + 1);
            if (!StageStats.LeavesMostShots(StageStats.Percentile(left, 50), c)) return c;
        }
        return shots;
    }

    /// <summary>Stars from the scores the games would have made with the row's shot count.</summary>
    public static void SetStars(SpecStageData row, IReadOnlyList<StageRun> runs)
    {
        if (StarRules.ForShots(runs, row.cannon_count) is { } stars) (row.star_score_1, row.star_score_2, row.star_score_3) = stars;
    }
}
