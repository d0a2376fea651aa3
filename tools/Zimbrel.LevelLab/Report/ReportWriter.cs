/*
 * Turns the results of a finished play into a Markdown page and, when road stages were played, a
 * chart beside it. Write builds the page in memory, table by table, and returns the path it wrote;
 * Plot draws three series with CurvePlot. The statistics come from the TablePlay, but the star
 * scores are read again from the stage file at play.Path, so that file must still hold the played
 * stages.
 */
using System.Globalization;
using System.Text;
using Zimbrel.LevelLab.Commands;
using Zimbrel.LevelLab.Design;
using Zimbrel.LevelLab.Lab;

namespace Zimbrel.LevelLab.Report;

/// <summary>
/// The verification report under docs/levels: a Markdown page with the summary and one row per stage, and
/// difficulty-curve.png, which plots per road stage the planned difficulty (blue) against how often the bot
/// fails the stage (red) and the share of shots it has left at a clear (green).
/// </summary>
public static class ReportWriter
{
    public const string pageName = "verification.md";
    /// <summary>
    /// Used both as the file name and as the image link in the page; the link is relative, so the
    /// two files must stay in one folder.
    /// </summary>
    public const string plotName = "difficulty-curve.png";

    public static string Write(string folder, TablePlay play)
    {
        Directory.CreateDirectory(folder);
        // When the road table was not played, road is null, no chart is drawn and the page leaves
        // out the image and its legend below.
        if (play.Results.TryGetValue(TableFile.stageTable, out var road)) Plot(Path.Combine(folder, plotName), road);
        var page = new StringBuilder();
        page.AppendLine("# Stage verification");
        page.AppendLine();
        // The invariant culture keeps decimal points and digit grouping the same on every machine.
        // The last seed is inclusive: 20 runs from seed 1 read as seeds 1 to 20.
        page.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Written by `dotnet run -c Release --project tools/Zimbrel.LevelLab -- verify --report docs/levels`: every stage played {play.Runs} times by the bot " +
            $"(seeds {play.FirstSeed} to {play.FirstSeed + play.Runs - 1}), {play.Shots:N0} shots in {play.Elapsed.TotalSeconds:0.0} s " +
            $"({play.ShotsPerSecond:N0} shots/s over {play.Workers} worker processes, {play.FramesPerSecond} frames a second)."));
        page.AppendLine();
        page.AppendLine("The bot traces the real path of 64 angles through the wall bounces, judges each landing by what it would pop and drop and, when it pops nothing, by whether it sits with its own colour high up; it swaps when the ball behind does better. Scores follow the game's rules: 20 a pop, 30 a fallen bubble, 100 for every shot left at a clear.");
        page.AppendLine();
        if (road != null)
        {
            page.AppendLine($"![difficulty curve]({plotName})");
            page.AppendLine();
            page.AppendLine("Blue: planned difficulty. Red: the share of games the bot fails. Green: shots left at a clear as a share of the stage's shots.");
            page.AppendLine();
        }
        foreach (var (key, stats) in play.Results)
        {
            page.AppendLine(key == TableFile.stageTable ? "## Road stages" : "## Daily challenge stages");
            page.AppendLine();
            page.AppendLine("| Stage | Planned | Clear rate | Shots left (median) / shots | Score p10 | p50 | p85 | Swaps a game | Stars | Obstacles |");
            page.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---|---|");
            // Indexes the rows by gid for the star columns. ToDictionary throws on a repeated gid,
            // so gids must be unique within a table.
            var rows = StageSource.Load(play.Path, key).Rows.ToDictionary(r => r.gid);
            foreach (var s in stats)
            {
                // A stage that could not be read has no scores to show; its row still fills all
                // ten columns, with the error in the clear rate cell, and skips the row lookup.
                if (s.Error != null)
                {
                    page.AppendLine($"| {s.Gid} | | unreadable: {s.Error} | | | | | | | |");
                    continue;
                }
                var row = rows[s.Gid];
                // A stage without a planned difficulty gets an empty cell rather than a zero,
                // which would read as a real plan.
                string planned = CalibrateCommand.PlannedDifficulty(s.Gid) is { } d ? d.ToString("0.00", CultureInfo.InvariantCulture) : "";
                page.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {s.Gid} | {planned} | {s.ClearRate:P0} | {s.MedianShotsLeft} / {s.CannonCount} | {s.ScorePercentile(10)} | {s.ScorePercentile(50)} | {s.ScorePercentile(85)} | {s.MeanSwaps:0.0} | {row.star_score_1} / {row.star_score_2} / {row.star_score_3} | {s.Obstacles} |"));
            }
            page.AppendLine();
        }
        string path = Path.Combine(folder, pageName);
        File.WriteAllText(path, page.ToString());
        return path;
    }

    /// <summary>
    /// The three series have one value per stage in the order of the list, so equal indexes line up
    /// on the same x. Drawn last, green covers red and blue where they cross.
    /// </summary>
    private static void Plot(string path, List<StageStats> road)
    {
        var plot = new CurvePlot(1000, 420);
        // Grid takes the index of the last stage, the same count Series uses, so every tenth grid
        // line falls on a stage.
        plot.Grid(road.Count - 1);
        plot.Series([.. road.Select(s => RoadPlan.Difficulty(s.Gid))], (40, 90, 200), dots: false);
        // Fail rate is the clear rate turned over, so 0.85 plots at 0.15; an unreadable stage
        // counts as failed every time and sits at 1.
        plot.Series([.. road.Select(s => s.Error == null ? 1f - (float)s.ClearRate : 1f)], (210, 50, 50), dots: true);
        // A stage with 6 median shots left of 30 plots at 0.2. The test for a cannon count above
        // zero avoids a division by zero and plots 0 instead.
        plot.Series([.. road.Select(s => s.CannonCount > 0 ? s.MedianShotsLeft / (float)s.CannonCount : 0f)], (40, 160, 80), dots: false);
        plot.Save(path);
    }
}
