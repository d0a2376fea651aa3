/*
 * Checks that a text with one broken field is refused as a whole: the exception names the field,
 * the offending piece and the reason, and the stage being read into keeps its state. Each
 * BrokenTexts case goes through Broken, which plants the value in an otherwise readable text, and
 * a Snapshot before and after the failed call is compared.
 */
using System.Text.Json;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Stage;

public class StageFormatErrorTests
{
    /// <summary>
    /// The columns are field, value, expected piece and message. Empty pieces count as cells, so
    /// six commas make seven cells, one more than a 3 × 2 board holds. "[]" holds one empty piece,
    /// which is no number, and " 1 0" is reported with its blanks because the inner one makes it
    /// unreadable.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenTexts => new()
    {
        { "cannon_proportion", "[100,1O0,100]", "1O0", "cannon_proportion: \"1O0\" is not a whole number" },
        { "cannon_proportion", "[]", "", "cannon_proportion: \"\" is not a whole number" },
        { "cannon_proportion", "[1,,2]", "", "cannon_proportion: \"\" is not a whole number" },
        { "cannon_proportion", "[1.5]", "1.5", "cannon_proportion: \"1.5\" is not a whole number" },
        { "cannon_proportion", "[99999999999]", "99999999999", "cannon_proportion: \"99999999999\" is not a whole number" },
        { "cluster_proportion", "[100, 1 0]", " 1 0", "cluster_proportion: \" 1 0\" is not a whole number" },
        { "map_data", "N:R,N:RGB", "N:RGB", "map_data: \"N:RGB\" has more than 2 colour letters" },
        { "map_data", "BO:RGB", "BO:RGB", "map_data: \"BO:RGB\" has more than 2 colour letters" },
        { "map_data", "N:R,,,,,,N:G", "N:G", "map_data: \"N:G\" is cell 7, past the 6 cells of a 3 × 2 board" },
        { "map_data", ",,,,,,", "", "map_data: \"\" is cell 7, past the 6 cells of a 3 × 2 board" },
        { "board_width", "0", "0", "board_width: \"0\" is below 1" },
        { "board_height", "-3", "-3", "board_height: \"-3\" is below 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void ABrokenTextIsRefusedByNameAndLeavesTheRecordAlone(string field, string value, string piece, string message)
    {
        // Filled with values that differ from those in Broken, such as gid 4 against 99, so a
        // field stored before the fault is found would change the snapshot.
        var stage = new StageData(new SpecStageData
        {
            gid = 4, board_width = 3, board_height = 2, first_cannon_color = "[G]", map_data = "N:Y,BO",
        });
        var before = Snapshot(stage);
        // Kept to show that the grid list itself is not swapped for another.
        var bubblesBefore = stage.bubbles;

        var error = Assert.Throws<StageFormatException>(() => StageDataConverter.ConvertPacketToStageData(Broken(field, value), stage));

        Assert.Equal(field, error.Field);
        Assert.Equal(piece, error.Piece);
        Assert.Equal(message, error.Message);
        Assert.Equal(before, Snapshot(stage));
        Assert.Same(bubblesBefore, stage.bubbles);
    }

    /// <summary>
    /// Empty text is one empty piece, so it fits exactly on a board of one cell.
    /// </summary>
    [Fact]
    public void AnEmptyMapStillCountsAsOneEmptyCell()
    {
        var stage = new StageData(new SpecStageData { board_width = 1, board_height = 1, map_data = "" });

        Assert.Null(Assert.Single(Assert.Single(stage.bubbles)));
    }

    /// <summary>A gid-99 text on a 3 × 2 board in which one field carries the broken value.</summary>
    private static SpecStageData Broken(string field, string value)
    {
        var text = new SpecStageData { gid = 99, board_width = 3, board_height = 2, cluster_count = 7, first_cannon_color = "[R,B]", map_data = "N:R" };
        // A field name without a case here would return a readable text, and the test would then
        // fail for want of an exception.
        switch (field)
        {
            case "cannon_proportion": text.cannon_proportion = value; break;
            case "cluster_proportion": text.cluster_proportion = value; break;
            case "map_data": text.map_data = value; break;
            case "board_width": text.board_width = int.Parse(value); break;
            case "board_height": text.board_height = int.Parse(value); break;
        }

        return text;
    }

    /// <summary>
    /// The JSON covers what a stage writes as text; the gift box flag is added because that text
    /// lacks it, and each filled cell adds its bubble's hash code.
    /// </summary>
    private static string Snapshot(StageData stage) =>
        JsonSerializer.Serialize(new SpecStageData(stage), StageJsonContext.Default.SpecStageData)
        + stage.isGiftBoxStage + string.Join(",", stage.bubbles.SelectMany(row => row).Select(b => b?.GetHashCode()));
}
