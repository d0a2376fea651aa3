/*
 * Turns finished stage checks into a Markdown page and PNG curves in one folder. Write goes
 * through the tables of the run, picks out the checks for each, and has Plot save the image before
 * the page text links to it. Summary and Bands return text that Write appends, and Write adds one
 * row per stage itself. Page text gathers in a single StringBuilder and reaches disk only after
 * the last table. The targets come from CalibrateCommand and the crown count from VerifyCommand.
 */
using System.Globalization;
using System.Text;
using Zimbrel.LevelLab.Commands;
using Zimbrel.LevelLab.Lab;

namespace Zimbrel.LevelLab.Report;

/// <summary>
/// The verification report under docs/levels: a Markdown page with the summary and one row per stage, and two
/// curves (road and daily challenge), each plotting per stage the share of games the plan means players to
/// fail (blue) against the share the player-like bot fails (red) and the perfect bot fails (orange).
/// </summary>
public static class ReportWriter
{
    /// <summary>
    /// The page links its images by bare file name, so page and plots must stay in the same folder.
    /// The names are fixed, so a new run into that folder replaces the old report.
    /// </summary>
    public const string pageName = "verification.md";
    public const string plotName = "difficulty-curve.png";
    public const string dailyPlotName = "difficulty-curve-daily.png";

    public static string Write(string folder, TablePlay play, IReadOnlyList<StageCheck> checks)
    {
        Directory.CreateDirectory(folder);
        var page = new StringBuilder();
        page.AppendLine("# Stage verification");
        page.AppendLine();
        // The invariant culture keeps decimal and thousands separators the same on every machine.
        // The last seed is inclusive: first seed 1 with 50 runs prints 1 to 50.
        page.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Written by `dotnet run -c Release --project tools/Zimbrel.LevelLab -- verify --workers {play.Workers} --report docs/levels`: every stage played {play.Runs} times by each bot " +
            $"(seeds {play.FirstSeed} to {play.FirstSeed + play.Runs - 1}; calibration plays seeds from {CalibrateCommand.calibrationSeed}), {play.Shots:N0} shots in {play.Elapsed.TotalSeconds:0.0} s " +
            $"({play.ShotsPerSecond:N0} shots/s over {play.Workers} worker threads on a shared machine, {play.FramesPerSecond} frames a second)."));
        page.AppendLine();
        // This paragraph is fixed text. The angle counts and score values in it are not read from
        // the bots or the game rules, so a change there has to be repeated here by hand.
        page.AppendLine("Two bots play. The perfect bot traces the real path of 64 angles through every wall bounce, judges each landing by what it would pop and drop and, when it pops nothing, by whether it sits with its own colour high up; it fires exactly and swaps whenever the ball behind does better. The player-like bot ([player-model.md](player-model.md)) weighs 40 angles, rates them roughly, puts a ball that pops nothing beside its own colour, swaps only when the front ball pops nothing, and fires with an aim error that grows with every bounce and the length of the path. Shots and stars are set from the player-like bot. Scores follow the game's rules: 20 a pop, 30 a fallen bubble, 100 for every shot left at a clear.");
        page.AppendLine();
        page.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Star rules, checked on every stage: the first star is reached by at least {StarRules.firstStarShare:P0} of the player-like bot's clears, and the three markers on the score bar (which runs to the third star) stand at least {StarRules.markerSpacing:P0} of the bar apart."));
        page.AppendLine();
        foreach (var key in play.Tables)
        {
            // Filtering keeps the order of checks, which sets the order of rows, bands and plot
            // points.
            var table = checks.Where(c => c.Key == key).ToList();
            // Any key other than stageTable is treated as the daily challenge, for the heading,
            // the plot name and the crown line alike.
            bool road = key == TableFile.stageTable;
            string plot = road ? plotName : dailyPlotName;
            Plot(Path.Combine(folder, plot), table);
            page.AppendLine(road ? "## Road stages" : "## Daily challenge stages");
            page.AppendLine();
            page.AppendLine(Summary(table));
            if (!road)
            {
                var (crowned, total) = VerifyCommand.CrownSets(table);
                page.AppendLine();
                page.AppendLine($"The crown stage (the fifth) is cleared least often by the player-like bot in {crowned} of {total} sets.");
            }
            page.AppendLine();
            page.AppendLine($"![difficulty curve]({plot})");
            page.AppendLine();
            // The colours named here must match the RGB values passed in Plot.
            page.AppendLine("Blue: the share of games the plan means players to fail. Red: the share the player-like bot fails. Orange: the share the perfect bot fails. Green: shots the player-like bot has left at a clear, as a share of the stage's shots.");
            page.AppendLine();
            page.AppendLine(Bands(table));
            page.AppendLine();
            // Thirteen columns; both row formats below must supply the same number of cells in
            // this order.
            page.AppendLine("| Stage | Planned | Target | Perfect bot | Player-like bot | Shots left (median) / shots | Score p10 | p50 | p85 | Swaps a game | Stars | Obstacles | Notes |");
            page.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|---|---|");
            foreach (var c in table)
            {
                var s = c.Player;
                if (c.Perfect.Error != null)
                {
                    // The error text lands in the perfect bot's column, and the empty cells after
                    // it fill the row up to the header's width.
                    page.AppendLine($"| {s.Gid} | | | unreadable: {c.Perfect.Error} | | | | | | | | | |");
                    continue;
                }
                // A stage without a planned difficulty or a target gets a blank cell, not a zero.
                float? d = CalibrateCommand.PlannedDifficulty(s.Gid);
                string planned = d is { } v ? v.ToString("0.00", CultureInfo.InvariantCulture) : "";
                string target = CalibrateCommand.TargetFor(s.Gid) is { } t ? t.ToString("P0", CultureInfo.InvariantCulture) : "";
                // "never cleared" wins over "trivial"; a star problem is added after either, as in
                // "trivial; " followed by the problem.
                string notes = c.NeverCleared ? "never cleared" : s.IsTrivial ? "trivial" : "";
                if (c.StarProblem != null) notes += (notes.Length > 0 ? "; " : "") + c.StarProblem;
                page.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {s.Gid} | {planned} | {target} | {c.Perfect.ClearRate:P0} | {s.ClearRate:P0} | {s.MedianShotsLeft} / {s.CannonCount} | {s.ScorePercentile(10)} | {s.ScorePercentile(50)} | {s.ScorePercentile(85)} | {s.MeanSwaps:0.0} | {c.Row.star_score_1} / {c.Row.star_score_2} / {c.Row.star_score_3} | {s.Obstacles} | {notes} |"));
            }
            page.AppendLine();
        }
        string path = Path.Combine(folder, pageName);
        File.WriteAllText(path, page.ToString());
        return path;
    }

    private static string Summary(List<StageCheck> table)
    {
        // Unreadable stages count towards the total only. With 100 stages and 2 unreadable, the
        // other counts and the clear rates cover 98.
        var readable = table.Where(c => c.Perfect.Error == null).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{table.Count} stages: {table.Count - readable.Count} unreadable, {readable.Count(c => c.NeverCleared)} never cleared, {readable.Count(c => c.Player.IsTrivial)} trivial, " +
            $"{readable.Count(c => c.StarProblem != null)} breaking a star rule. Clear rate of the perfect bot: mean {readable.Average(c => c.Perfect.ClearRate):P0}, lowest {readable.Min(c => c.Perfect.ClearRate):P0}; " +
            $"of the player-like bot: mean {readable.Average(c => c.Player.ClearRate):P0}, lowest {readable.Min(c => c.Player.ClearRate):P0}.");
    }

    // Mean clear rates over every twenty stages, for both bots and the plan.
    private static string Bands(List<StageCheck> table)
    {
        var text = new StringBuilder("| Stages | Target (mean) | Perfect bot (mean) | Player-like bot (mean) | Player-like bot (lowest) |\n|---|---:|---:|---:|---:|\n");
        // Chunking follows the filter, so a band holds twenty readable stages and an unreadable
        // one shifts later bands along. 45 readable stages give bands of 20, 20 and 5.
        foreach (var band in table.Where(c => c.Perfect.Error == null).Chunk(20))
        {
            // A missing target counts as 1, a stage everyone is meant to clear: targets of 0.8 and
            // none average 0.9.
            double target = band.Average(c => CalibrateCommand.TargetFor(c.Perfect.Gid) ?? 1f);
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {band[0].Perfect.Gid}–{band[^1].Perfect.Gid} | {target:P0} | {band.Average(c => c.Perfect.ClearRate):P0} | {band.Average(c => c.Player.ClearRate):P0} | {band.Min(c => c.Player.ClearRate):P0} |"));
        }
        // The trailing line break goes because the caller's AppendLine adds its own.
        return text.ToString().TrimEnd();
    }

    private static void Plot(string path, List<StageCheck> table)
    {
        var plot = new CurvePlot(1200, 420);
        plot.Grid(table.Count - 1);
        // Clear targets are flipped into failure shares: a target of 0.7 plots at 0.3, and a
        // missing one at 0.
        plot.Series([.. table.Select(c => 1f - (CalibrateCommand.TargetFor(c.Perfect.Gid) ?? 1f))], (40, 90, 200), dots: false);
        // An unreadable stage plots as failed every time instead of being skipped, so each series
        // keeps one point per stage and the curves stay aligned.
        plot.Series([.. table.Select(c => c.Perfect.Error == null ? 1f - (float)c.Perfect.ClearRate : 1f)], (240, 150, 30), dots: false);
        plot.Series([.. table.Select(c => c.Player.Error == null ? 1f - (float)c.Player.ClearRate : 1f)], (210, 50, 50), dots: true);
        // Plots shots left as a share, so 6 left of 24 gives 0.25. The cast forces a fractional
        // division, and a stage with no shots plots at 0 instead of dividing by zero.
        plot.Series([.. table.Select(c => c.Player.CannonCount > 0 ? c.Player.MedianShotsLeft / (float)c.Player.CannonCount : 0f)], (40, 160, 80), dots: false);
        plot.Save(path);
    }
}
