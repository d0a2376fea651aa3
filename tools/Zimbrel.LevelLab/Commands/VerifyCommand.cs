using System.Globalization;
using Zimbrel.LevelLab.Lab;
using Zimbrel.LevelLab.Report;

namespace Zimbrel.LevelLab.Commands;

/// <summary>
/// Plays every stage of the tables several times and reports, per stage, how often the bot clears it, the
/// shots it has left, the score spread and the obstacles met. Fails when a stage cannot be read or is never
/// cleared; the last line is the summary.
/// </summary>
public static class VerifyCommand
{
    /// <summary>
    /// Nothing is drawn, so two frames a second are enough for flights, pops and scrolls to play out: a ball
    /// snaps to each point of its path, and the bot's games come out shot for shot and point for point the same
    /// as at 5, 10 or 30 frames a second, in a fraction of the frames.
    /// </summary>
    public const int defaultFramesPerSecond = 2;

    public const int defaultRuns = 20;

    public static int Run(LabOptions options)
    {
        var play = new TablePlay(options, defaultRuns);
        play.Play();
        var all = play.Results.SelectMany(t => t.Value).ToList();
        foreach (var (key, stats) in play.Results)
        {
            Console.WriteLine($"{key}: {stats.Count} stages, {play.Runs} games each");
            Console.WriteLine("  gid  clear  left/shots   p10    p50    p85  swaps  obstacles");
            foreach (var s in stats) Console.WriteLine("  " + Line(s));
        }
        if (options.Get("report") is { } folder)
        {
            string written = ReportWriter.Write(folder, play);
            Console.WriteLine($"report: {written}");
        }
        int unreadable = all.Count(s => s.Error != null);
        int never = all.Count(s => s.Error == null && s.Clears == 0);
        int trivial = all.Count(s => s.Error == null && s.IsTrivial);
        var lowest = all.Where(s => s.Error == null).MinBy(s => s.ClearRate);
        bool ok = unreadable == 0 && never == 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"verify {(ok ? "OK" : "FAILED")}: {all.Count} stages, {all.Sum(s => s.Runs.Count)} games, {unreadable} unreadable, {never} never cleared, {trivial} trivial, " +
            $"lowest clear rate {lowest?.ClearRate:P0} (stage {lowest?.Gid}), mean clear rate {all.Where(s => s.Error == null).Average(s => s.ClearRate):P0}; " +
            $"{play.Shots:N0} shots in {play.Elapsed.TotalSeconds:0.0} s = {play.ShotsPerSecond:N0} shots/s over {play.Workers} workers"));
        return ok ? 0 : 1;
    }

    public static string Line(StageStats s)
    {
        if (s.Error != null) return string.Create(CultureInfo.InvariantCulture, $"{s.Gid,4}  UNREADABLE: {s.Error}");
        string flag = s.Clears == 0 ? "  NEVER CLEARED" : s.IsTrivial ? "  trivial" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{s.Gid,4}  {s.ClearRate,5:P0}  {s.MedianShotsLeft,4}/{s.CannonCount,-4}  {s.ScorePercentile(10),6} {s.ScorePercentile(50),6} {s.ScorePercentile(85),6}  {s.MeanSwaps,5:0.0}  {s.Obstacles}{flag}");
    }
}
