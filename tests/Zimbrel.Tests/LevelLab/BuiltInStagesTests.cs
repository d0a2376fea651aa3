/*
 * Guards the stage tables in the repository's content file. One test reads each row of both tables
 * through StageData and gathers the problems, so that a single run lists all the broken stages.
 * The other lets the bot play the first ten road stages from a fixed seed and holds its result to
 * the stage's own shot count.
 */
using Zimbrel.LevelBot;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.LevelLab;

/// <summary>The shipped stages, read by the game's own reader and played by the level lab's bot.</summary>
public sealed class BuiltInStagesTests
{
    /// <summary>
    /// Parsed once for the class and only read by the tests; a missing or unreadable file fails
    /// them all.
    /// </summary>
    private static readonly SpecData data =
        SpecDataJson.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content", BuiltInSpecData.FileName)))!;

    public static TheoryData<int> FirstTenStages => [.. Enumerable.Range(1, 10)];

    [Fact]
    public void Every_stage_of_both_tables_reads_with_the_game_reader()
    {
        var failures = new List<string>();
        foreach (var (table, rows) in new[] { ("road", data.specStageData), ("daily challenge", data.specDailyChallenge) })
        {
            foreach (SpecStageData row in rows)
            {
                // The try sits inside the row loop so that a FormatException from one stage is
                // noted and the next is still checked.
                try
                {
                    var stage = new StageData(row);
                    if (stage.bubbles.Count != row.board_height || stage.bubbles.Any(r => r.Count != row.board_width))
                        failures.Add($"{table} stage {row.gid}: the grid is not {row.board_width} × {row.board_height}");
                    // An empty cell gives null, which is not true, so a grid of only empty cells
                    // or obstacles is reported.
                    if (!stage.bubbles.SelectMany(r => r).Any(b => b?.IsClearConditionBubble() == true))
                        failures.Add($"{table} stage {row.gid}: nothing to clear");
                    // A written stage reads back to the same text: nothing in it was silently dropped.
                    if (new SpecStageData(stage).map_data != row.map_data) failures.Add($"{table} stage {row.gid}: map_data does not survive a round trip");
                }
                catch (FormatException e)
                {
                    failures.Add($"{table} stage {row.gid}: {e.Message}");
                }
            }
        }
        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(FirstTenStages))]
    public void The_bot_clears_each_of_the_first_ten_stages_within_its_shots(int gid)
    {
        // Single also fails the test if the gid is missing or appears twice in the table.
        var stage = new StageData(data.specStageData.Single(s => s.gid == gid));

        StageRun run = new StagePlayer().Play(stage, seed: 1);

        Assert.True(run.Cleared, $"stage {gid} not cleared: {run.ShotsUsed} shots, score {run.Score}");
        // The lower bound of 1 rules out a stage that counts as cleared before a shot is fired.
        Assert.InRange(run.ShotsUsed, 1, stage.cannonCount);
        // A clear scores every pop and the bonus for each shot left.
        Assert.True(run.Score >= BoardRules.popScore * 3 + ScoreRules.unusedShotScore * run.ShotsLeft, $"stage {gid} scored {run.Score}");
    }
}
