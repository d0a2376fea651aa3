using System.Globalization;
using Zimbrel.LevelLab.Design;
using Zimbrel.LevelLab.Lab;
using Zimbrel.LevelLab.Report;

namespace Zimbrel.LevelLab.Commands;

/// <summary>
/// Plays every stage of the tables several times with both bots and reports, per stage, how often each clears
/// it, the shots the player-like bot has left, its score spread and the obstacles met. Fails when a stage cannot
/// be read, is never cleared by one of the bots, or breaks a star rule for the player-like bot's clears; the last
/// line is the summary.
/// </summary>
public static class VerifyCommand
{
    /// <summary>The bot player's frame rate: nothing is drawn, so two frames a second play every game out as at 30.</summary>
    public const int defaultFramesPerSecond = StagePlayer.defaultFramesPerSecond;

    public const int defaultRuns = StageVerification.verifyRuns;

    public static int Run(LabOptions options)
    {
        var play = new TablePlay(options, defaultRuns);
        play.Play(BotKind.Perfect);
        play.Play(BotKind.Player);
        var checks = new List<StageCheck>();
        foreach (var key in play.Tables)
        {
            var rows = StageSource.Load(play.Path, key).Rows.GroupBy(r => r.gid).ToDictionary(g => g.Key, g => g.First());
            var perfect = play.ByBot[BotKind.Perfect][key];
            var player = play.ByBot[BotKind.Player][key];
            var table = perfect.Zip(player, (a, b) => new StageCheck(key, a, b, rows[a.Gid])).ToList();
            checks.AddRange(table);
            Console.WriteLine($"{key}: {table.Count} stages, {play.Runs} games each per bot");
            Console.WriteLine("  gid  perfect  player  left/shots   p10    p50    p85  swaps  stars               obstacles");
            foreach (var c in table) Console.WriteLine("  " + Line(c));
        }
        if (options.Get("report") is { } folder)
        {
            string written = ReportWriter.Write(folder, play, checks);
            Console.WriteLine($"report: {written}");
        }
        var readable = checks.Where(c => c.Perfect.Error == null).ToList();
        int unreadable = checks.Count - readable.Count;
        int never = readable.Count(c => c.NeverCleared);
        int trivial = readable.Count(c => c.Player.IsTrivial);
        int stars = readable.Count(c => c.StarProblem != null);
        bool ok = unreadable == 0 && never == 0 && stars == 0;
        var sets = CrownSets(checks.Where(c => c.Key == TableFile.challengeTable).ToList());
        string crowns = sets.Total > 0 ? $"; crown hardest in {sets.Crowned} of {sets.Total} daily sets" : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"verify {(ok ? "OK" : "FAILED")}: {checks.Count} stages, {play.ByBot.Values.Sum(t => t.Values.Sum(s => s.Sum(x => x.Runs.Count)))} games, {unreadable} unreadable, {never} never cleared, {trivial} trivial, " +
            $"{stars} breaking a star rule; clear rate perfect bot mean {Mean(readable, c => c.Perfect)} lowest {Lowest(readable, c => c.Perfect)}, " +
            $"player-like bot mean {Mean(readable, c => c.Player)} lowest {Lowest(readable, c => c.Player)}" +
            $"{crowns}" +
            $"; {play.Shots:N0} shots in {play.Elapsed.TotalSeconds:0.0} s = {play.ShotsPerSecond:N0} shots/s over {play.Workers} workers"));
        return ok ? 0 : 1;
    }

    /// <summary>How many daily sets have their fifth stage cleared least often by the player-like bot (a tie counts).</summary>
    public static (int Crowned, int Total) CrownSets(IReadOnlyList<StageCheck> daily)
    {
        var sets = daily.Where(c => c.Player.Error == null).GroupBy(c => (c.Perfect.Gid - ChallengePlan.firstGid) / 10).Where(g => g.Count() == ChallengePlan.stagesPerSet).ToList();
        return (sets.Count(g => g.Last().Player.ClearRate <= g.Min(c => c.Player.ClearRate)), sets.Count);
    }

    private static string Mean(List<StageCheck> checks, Func<StageCheck, StageStats> bot) =>
        checks.Count == 0 ? "-" : checks.Average(c => bot(c).ClearRate).ToString("P0", CultureInfo.InvariantCulture);

    private static string Lowest(List<StageCheck> checks, Func<StageCheck, StageStats> bot) =>
        checks.MinBy(c => bot(c).ClearRate) is { } low ? string.Create(CultureInfo.InvariantCulture, $"{bot(low).ClearRate:P0} (stage {low.Perfect.Gid})") : "-";

    public static string Line(StageCheck c)
    {
        var s = c.Player;
        if (c.Perfect.Error != null) return string.Create(CultureInfo.InvariantCulture, $"{c.Perfect.Gid,4}  UNREADABLE: {c.Perfect.Error}");
        string flag = c.NeverCleared ? "  NEVER CLEARED" : s.IsTrivial ? "  trivial" : "";
        if (c.StarProblem != null) flag += $"  STARS: {c.StarProblem}";
        string stars = $"{c.Row.star_score_1}/{c.Row.star_score_2}/{c.Row.star_score_3}";
        return string.Create(CultureInfo.InvariantCulture,
            $"{s.Gid,4}  {c.Perfect.ClearRate,7:P0}  {s.ClearRate,6:P0}  {s.MedianShotsLeft,4}/{s.CannonCount,-4}  {s.ScorePercentile(10),6} {s.ScorePercentile(50),6} {s.ScorePercentile(85),6}  {s.MeanSwaps,5:0.0}  {stars,-18}  {s.Obstacles}{flag}");
    }
}
