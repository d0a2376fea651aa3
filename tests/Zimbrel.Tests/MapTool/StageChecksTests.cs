/*
 * Tests StageChecks.For, which turns a stage into a list of warnings, and BlocksSaving, which
 * tells whether such a list stops a save. A row of Stages names changes to a sound stage and the
 * warnings expected for it. Stage applies them to a SpecStageData, has StageData read that, and
 * then sets by hand the values that the reader would cap or refuse.
 */
using Zimbrel.MapTool;
using Zimbrel.Stage;

namespace Zimbrel.Tests.MapTool;

/// <summary>The checks beside the board: which stages get which warnings, and which of them stop a save.</summary>
public sealed class StageChecksTests
{
    /// <summary>
    /// Changes are joined with ";", and the warnings must come in the order given. What a row
    /// leaves out keeps its sound value: "star_score_2=6000" meets a third star of 6000, and equal
    /// is not above, so star 3 is warned about. Limits are tried on both sides where it matters:
    /// 1000 clusters pass, 5000 do not.
    /// </summary>
    public static TheoryData<string, string, string[]> Stages => new()
    {
        // name, the stage as changes to a sound 10 × 3 one, the warnings it gets (B blocks a save, A asks first)
        { "sound", "", [] },
        { "no shots", "cannon_count=0", ["B:No shots"] },
        { "no bubbles", "map_data=", ["B:No bubbles"] },
        { "blank editor stage", "blank", ["B:No bubbles"] },
        { "stars falling", "star_score_1=3000;star_score_2=2000;star_score_3=6000", ["A:Star 2 (2000) is not above star 1 (3000)"] },
        { "stars level", "star_score_2=6000", ["A:Star 3 (6000) is not above star 2 (6000)"] },
        { "no first star", "star_score_1=0", ["A:Star 1 needs no score"] },
        { "colour the cannon never fires", "cannon_proportion=[100,100,100,0,100,100]", ["A:Blue is on the board, but its cannon weight is 0"] },
        { "... unless a first ball is that colour", "cannon_proportion=[100,100,100,0,100,100];first_cannon_color=[B]", [] },
        { "no weighted colour at all", "cannon_proportion=[0,0,0,0,0,0]", [] },
        { "board wider than stages are made for", "board_width=64", ["A:Width 64 is wider than the 11 cells"] },
        { "board wider than the format's limit", "board_width=65", ["B:The game cannot read it: board_width: \"65\" is above 64"] },
        { "clusters past the reader's cap", "cluster_count=5000", ["B:Clusters 5000 is past the reader's cap of 1000"] },
        { "clusters at the cap", "cluster_count=1000", [] },
        { "random cells with no cluster weight", "map_data=N:?,N:R,N:B;cluster_proportion=[0,0,0,0,0,0]", ["A:1 random cells, but every cluster weight is 0"] },
        { "a weight the reader refuses", "weight=-5", ["B:The game cannot read it: cannon_proportion: \"-5\" is a negative weight", "A:Red is on the board, but its cannon weight is -5"] },
        { "everything at once", "cannon_count=0;map_data=;star_score_3=100", ["B:No shots", "B:No bubbles", "A:Star 3 (100) is not above star 2 (3000)"] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_stage_gets_the_warnings_that_fit_it(string name, string changes, string[] expected)
    {
        var found = StageChecks.For(Stage(changes));

        // Comparing the counts first keeps the loop within both lists, and on failure shows the
        // warnings that were found.
        Assert.True(expected.Length == found.Count, $"{name}: {string.Join(" | ", found.Select(c => c.Text))}");
        for (int i = 0; i < expected.Length; i++)
        {
            var check = found[i];
            string want = expected[i];
            Assert.Equal(want[0] == 'B' ? StageCheckSeverity.Blocks : StageCheckSeverity.Asks, check.Severity);
            // For "B:No shots", the letter gives the severity and the text from index 2 on, "No
            // shots", has to open the warning; what follows it is not compared.
            Assert.StartsWith(want[2..], check.Text, StringComparison.Ordinal);
        }
        // One blocking warning is enough to stop a save; an empty list or one that only asks does
        // not.
        Assert.Equal(expected.Any(e => e[0] == 'B'), StageChecks.BlocksSaving(found));
    }

    /// <summary>A sound stage (three bubbles, rising stars, even weights) with <paramref name="changes"/> applied, as key=value pairs.</summary>
    private static StageData Stage(string changes)
    {
        // Taken before the loop because it has no "=" to split at. The stage is then made from its
        // number alone and has no bubbles.
        if (changes == "blank") return new StageData(7);
        var text = new SpecStageData
        {
            gid = 7, board_width = 10, board_height = 3, cannon_count = 30, map_data = "N:R,N:R,N:B",
            cannon_proportion = "[100,100,100,100,100,100]", cluster_proportion = "[1,1,1,1,1,1]",
        };
        StageData? stage = null;
        int? width = null;
        int? negativeWeight = null;
        foreach (var change in changes.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first "=", so "map_data=" gives an empty value, which is how a row
            // clears the board.
            var (key, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            switch (key)
            {
                case "cannon_count": text.cannon_count = int.Parse(value); break;
                case "cluster_count": text.cluster_count = int.Parse(value); break;
                case "star_score_1": text.star_score_1 = int.Parse(value); break;
                case "star_score_2": text.star_score_2 = int.Parse(value); break;
                case "star_score_3": text.star_score_3 = int.Parse(value); break;
                case "map_data": text.map_data = value; break;
                case "cannon_proportion": text.cannon_proportion = value; break;
                case "cluster_proportion": text.cluster_proportion = value; break;
                case "first_cannon_color": text.first_cannon_color = value; break;
                // Width and weight are held back and not written into the text, because the reader
                // would refuse 65 or -5 before the checks could see them.
                case "board_width": width = int.Parse(value); break;
                case "weight": negativeWeight = int.Parse(value); break;
            }
        }
        stage = new StageData(text);
        // What the reader caps or refuses can still be held by the editor: set it on the working form.
        stage.clusterCount = text.cluster_count;
        if (width is { } w) stage.SetBoardSize(w, stage.boardHeight);
        // Only red changes, and the sound board has red bubbles, so one value brings both the
        // blocking warning and the asking one.
        if (negativeWeight is { } n) stage.cannonProportion[BubbleColor.Red] = n;
        return stage;
    }
}
