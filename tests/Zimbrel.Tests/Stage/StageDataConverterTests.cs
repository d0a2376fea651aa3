/*
 * Checks the conversion between the text form of a stage, SpecStageData, and the form used in
 * play, StageData. Most tests override a few text fields, build a StageData from them and assert
 * what was parsed; several then pass the stage back through the SpecStageData constructor to pin
 * the exact text written. Fields a test leaves alone keep the defaults, which the first test pins.
 * The last two tests cover JSON through StageJsonContext. No state is shared between tests.
 */
using System.Text.Json;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Stage;

public class StageDataConverterTests
{
    [Fact]
    public void TheDefaultTextReadsAsAnEmptyTenByTenStage()
    {
        var stage = new StageData(new SpecStageData());

        Assert.Equal((1, 10, 10, 1, 100), (stage.gid, stage.boardWidth, stage.boardHeight, stage.clusterCount, stage.cannonCount));
        Assert.Equal([1000, 3000, 6000], stage.starScore);
        Assert.False(stage.isGiftBoxStage);
        Assert.Empty(stage.firstCannonColor);
        Assert.Equal(10, stage.bubbles.Count);
        // The sequences are compared cell by cell, so ten nulls mean ten empty cells. The default
        // map text has no comma, so it counts as one unreadable cell and the other 99 are filled
        // in.
        Assert.All(stage.bubbles, row => Assert.Equal(new Bubble?[10], row));
        foreach (var weights in new[] { stage.cannonProportion, stage.clusterProportion })
        {
            // The key order is part of the check: Blue comes before Green, and the weights in the
            // text are matched to colours by position alone.
            Assert.Equal([BubbleColor.Red, BubbleColor.Orange, BubbleColor.Yellow, BubbleColor.Blue, BubbleColor.Green, BubbleColor.Purple], weights.Keys);
            Assert.All(weights.Values, weight => Assert.Equal(100, weight));
        }
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(30, true)]
    [InlineData(1, false)]
    [InlineData(11, false)]
    public void EveryTenthStageHoldsAGiftBox(int gid, bool giftBox)
    {
        var text = new SpecStageData { gid = gid };

        // The rule is asked of the text and of the stage built from it, so the two cannot drift
        // apart: gid 20 gives true in both, gid 11 false.
        Assert.Equal(giftBox, text.IsGiftBoxStage());
        Assert.Equal(giftBox, new StageData(text).isGiftBoxStage);
    }

    [Theory]
    [InlineData("[100, 100, 100, 100, 100, 100]", new[] { 100, 100, 100, 100, 100, 100 }, "[100,100,100,100,100,100]")]
    [InlineData("[5,0,3,1]", new[] { 5, 0, 3, 1 }, "[5,0,3,1]")]
    [InlineData("[ 7 ,\t8 ]", new[] { 7, 8 }, "[7,8]")]
    [InlineData("1,2,3", new[] { 1, 2, 3 }, "[1,2,3]")]
    [InlineData("", new int[0], "")]
    [InlineData(null, new int[0], "")]
    public void WeightListsReadInColourOrderAndWriteWithoutBlanks(string? text, int[] weights, string written)
    {
        // One text feeds both lists, so cannon and cluster weights are held to the same reading
        // and writing rules.
        var stage = new StageData(new SpecStageData { cannon_proportion = text, cluster_proportion = text });

        foreach (var map in new[] { stage.cannonProportion, stage.clusterProportion })
        {
            Assert.Equal(weights, map.Values);
            // Keys count up from Red: "[5,0,3,1]" gives Red 5, Orange 0, Yellow 3 and Blue 1. A
            // zero weight keeps its key, and colours past the end of the list get no entry.
            Assert.Equal(Enumerable.Range(0, weights.Length).Select(i => BubbleColor.Red + i), map.Keys);
        }

        var packet = new SpecStageData(stage);
        // An empty map is written as an empty text and not as "[]", unlike the first cannon list.
        Assert.Equal(written, packet.cannon_proportion);
        Assert.Equal(written, packet.cluster_proportion);
    }

    [Theory]
    [InlineData("[R,?,B]", new[] { BubbleColor.Red, BubbleColor.Random, BubbleColor.Blue }, "[R,?,B]")]
    [InlineData("[X]", new BubbleColor[0], "[]")]
    [InlineData("[]", new BubbleColor[0], "[]")]
    [InlineData("", new BubbleColor[0], "[]")]
    [InlineData("[R, R, B]", new[] { BubbleColor.Red }, "[R]")]
    [InlineData("[N,A,,P]", new[] { BubbleColor.None, BubbleColor.All, BubbleColor.Purple }, "[N,A,P]")]
    public void FirstCannonListsTakeNoBlanks(string text, BubbleColor[] colors, string written)
    {
        var stage = new StageData(new SpecStageData { first_cannon_color = text });

        // Pieces are matched with their blanks, so in "[R, R, B]" only the first R is a colour
        // letter. Unknown and empty pieces are dropped without leaving a gap.
        Assert.Equal(colors, stage.firstCannonColor);
        Assert.Equal(written, new SpecStageData(stage).first_cannon_color);
    }

    [Fact]
    public void AShortMapFillsFromTheTopLeftAndWritesEveryCell()
    {
        var stage = new StageData(new SpecStageData { board_width = 3, board_height = 2, map_data = "N:R,N:G" });

        // Cells are indexed row first, then column. Three columns by two rows make six cells; the
        // text supplies two, so four stay null and the written map has five commas.
        Assert.Equal(BubbleColor.Red, stage.bubbles[0][0]!.GetColor());
        Assert.Equal(BubbleColor.Green, stage.bubbles[0][1]!.GetColor());
        Assert.Equal(4, stage.bubbles.SelectMany(row => row).Count(cell => cell is null));
        Assert.Equal("N:R,N:G,,,,", new SpecStageData(stage).map_data);
    }

    [Fact]
    public void AFullMapIsReadRowByRow()
    {
        var stage = new StageData(new SpecStageData { board_width = 2, board_height = 3, map_data = "BO,,N:Y,TH,,WA:B" });

        // With two columns, cell i lands in row i / 2 and column i % 2, so the sixth piece,
        // "WA:B", ends up at row 2, column 1.
        Assert.IsType<Bubble_Bomb>(stage.bubbles[0][0]);
        Assert.Equal(BubbleColor.Yellow, stage.bubbles[1][0]!.GetColor());
        Assert.IsType<Bubble_Thunder>(stage.bubbles[1][1]);
        Assert.IsType<Bubble_WaterDrop>(stage.bubbles[2][1]);
        Assert.Equal("BO,,N:Y,TH,,WA:B", new SpecStageData(stage).map_data);
    }

    [Fact]
    public void ATwoByTwoBoardWithOneRedBubbleIsWrittenWithThreeCommas()
    {
        var stage = new StageData(1);
        // The board has to be shrunk from its starting 11 by 11 first, since the written map
        // covers the whole board: four cells need three separators.
        stage.SetBoardSize(2, 2);
        stage.SetBubble(new BubblePos(0, 0), new Bubble(BubbleColor.Red, BubbleColor.Null));

        Assert.Equal("N:R,,,", new SpecStageData(stage).map_data);
    }

    [Fact]
    public void JsonKeysComeInTheirFixedOrder()
    {
        // The whole string is compared, so reordering or renaming a property fails here. The
        // weight lists still contain blanks because this object never passed through a StageData,
        // which writes them without.
        var json = JsonSerializer.Serialize(new SpecStageData(), StageJsonContext.Default.SpecStageData);

        Assert.Equal(
            """{"gid":1,"board_width":10,"board_height":10,"cluster_count":1,"cannon_count":100,"star_score_1":1000,"star_score_2":3000,"star_score_3":6000,"first_cannon_color":"[]","cannon_proportion":"[100, 100, 100, 100, 100, 100]","cluster_proportion":"[100, 100, 100, 100, 100, 100]","map_data":"~~~~~~~~~~~~~~~~"}""",
            json);
    }

    [Fact]
    public void MissingJsonKeysKeepTheirDefaults()
    {
        // Only two keys are present. The other properties must keep the values a new SpecStageData
        // starts with and not fall to zero or null.
        var text = JsonSerializer.Deserialize("""{"gid":12,"map_data":"N:R"}""", StageJsonContext.Default.SpecStageData)!;

        Assert.Equal((12, 10, 100), (text.gid, text.board_width, text.cannon_count));
        Assert.Equal("[]", text.first_cannon_color);
        Assert.Equal("N:R", text.map_data);
    }
}
