/*
 * Covers the editing side of StageData: blank stages, deep copies, resizing, weights, and placing
 * or removing bubbles. Tests start either from a blank 11 by 11 stage or from a small map in text
 * form, change it through the stage's methods, then inspect the grid directly or write it back as
 * text. Where the view must be told of changes, a RecordingBoardView is attached after
 * construction, so only later changes are recorded. WideBubble, which covers its own cell and the
 * one to its right, drives the rules for bubbles larger than one cell.
 */
using Zimbrel.Tests.Board;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Stage;

public class StageDataTests
{
    [Fact]
    public void ABlankEditorStageIsElevenByElevenWithEvenWeights()
    {
        var stage = new StageData(10);

        Assert.Equal(10, stage.gid);
        // The flag stays false even for gid 10 when a stage is made from a number; a stage built
        // from text with the same gid would have it set.
        Assert.False(stage.isGiftBoxStage);
        Assert.Equal(11, stage.bubbles.Count);
        Assert.All(stage.bubbles, row => Assert.Equal(new Bubble?[11], row));
        Assert.Equal([100, 100, 100, 100, 100, 100], stage.cannonProportion.Values);
        // Cluster weights start at 1 and cannon weights at 100. Both are even, so only their scale
        // differs.
        Assert.Equal([1, 1, 1, 1, 1, 1], stage.clusterProportion.Values);
        Assert.Equal(BubbleColor.Red, stage.cannonProportion.GetAt(0).Key);
        Assert.Equal(BubbleColor.Purple, stage.clusterProportion.GetAt(5).Key);
    }

    [Fact]
    public void InitAddsOnlyMissingWeights()
    {
        var stage = new StageData(new SpecStageData { cannon_proportion = "[5,6]" });

        // Red and Orange already have entries and keep 5 and 6; the four colours without one get
        // 100.
        stage.InitCannonProportion();

        Assert.Equal([5, 6, 100, 100, 100, 100], stage.cannonProportion.Values);
    }

    [Fact]
    public void ADeepCopySharesNothingAndStartsPlayFresh()
    {
        // The map puts a chain at the top left, green beside it and a bomb at the bottom right.
        // The chain is hit before copying, so the later isChainClear check shows that the copy
        // starts without progress made in play.
        var source = new StageData(new SpecStageData { gid = 20, board_width = 2, board_height = 2, map_data = "CH:RB,N:G,,BO", first_cannon_color = "[Y]" });
        ((Bubble_Chain)source.bubbles[0][0]!).Hit();

        var copy = new StageData(source);
        // Each change goes to the copy, through a bubble, a list and a map in turn, and the source
        // is read afterwards. A collection or bubble shared by reference would show the change
        // there.
        copy.bubbles[0][1]!.SetColor(BubbleColor.Purple);
        copy.firstCannonColor.Add(BubbleColor.Blue);
        copy.cannonProportion[BubbleColor.Red] = 1;
        copy.starScore[0] = 5;

        Assert.True(copy.isGiftBoxStage);
        var chain = Assert.IsType<Bubble_Chain>(copy.bubbles[0][0]);
        Assert.NotSame(source.bubbles[0][0], chain);
        Assert.False(chain.isChainClear);
        Assert.Equal(BubbleColor.Blue, chain.GetAdditionalColor());
        Assert.IsType<Bubble_Bomb>(copy.bubbles[1][1]);
        Assert.Equal(BubbleColor.Green, source.bubbles[0][1]!.GetColor());
        Assert.Equal([BubbleColor.Yellow], source.firstCannonColor);
        Assert.Equal(100, source.cannonProportion[BubbleColor.Red]);
        Assert.Equal(1000, source.starScore[0]);
    }

    [Fact]
    public void ShrinkingTheBoardRemovesTheDroppedCellsAndTellsTheView()
    {
        // The rows are R G B, then Y, empty, O, then P and two empty cells. Cutting to 2 by 2
        // keeps R G and Y with its empty neighbour, and drops B, O and P.
        var stage = new StageData(new SpecStageData { board_width = 3, board_height = 3, map_data = "N:R,N:G,N:B,N:Y,,N:O,N:P,," });
        var view = new RecordingBoardView();
        stage.BoardView = view;

        stage.SetBoardSize(2, 2);

        Assert.Equal(2, stage.bubbles.Count);
        Assert.All(stage.bubbles, row => Assert.Equal(2, row.Count));
        Assert.Equal(["N:R", "N:G", "N:Y", ""], stage.bubbles.SelectMany(row => row).Select(StageDataConverter.BubbleToString));
        // Positions are x then y, so the dropped row's P at (0, 2) is reported first, then B and O
        // from the dropped column. Dropped cells that were already empty are not reported.
        Assert.Equal([new(0, 2), new(2, 0), new(2, 1)], view.Changes.Select(change => change.pos));
        Assert.All(view.Changes, change => Assert.Null(change.bubble));
    }

    [Fact]
    public void GrowingTheBoardAddsEmptyCells()
    {
        var stage = new StageData(new SpecStageData { board_width = 1, board_height = 1, map_data = "N:R" });

        stage.SetBoardSize(3, 2);

        // The arguments are width, then height. The old cell stays at the top left and five empty
        // ones join it, hence five commas.
        Assert.Equal("N:R,,,,,", new SpecStageData(stage).map_data);
        Assert.Equal((3, 2), (stage.boardWidth, stage.boardHeight));
    }

    [Fact]
    public void SetCannonProportionChangesOnlyWeightedColours()
    {
        var stage = new StageData(new SpecStageData { cannon_proportion = "[1,2,3,4]" });

        stage.SetCannonProportion(BubbleColor.Yellow, 30);
        // Four weights cover Red to Blue, so Purple has no entry. Setting it is ignored and must
        // not add one, which would change the length of the written list.
        stage.SetCannonProportion(BubbleColor.Purple, 60);

        Assert.Equal([1, 2, 30, 4], stage.cannonProportion.Values);
        Assert.False(stage.cannonProportion.ContainsKey(BubbleColor.Purple));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void ValidPositionsLieInsideTheGrid(int x, int y, bool valid)
    {
        var stage = new StageData(new SpecStageData { board_width = 3, board_height = 2 });

        // With width 3 and height 2, x may be 0 to 2 and y 0 to 1.
        Assert.Equal(valid, stage.IsValidPos(new BubblePos(x, y)));
        // The stage has no bubbles, so this is false for valid cells too. For positions off the
        // board it shows that the query answers false and does not throw.
        Assert.False(stage.IsBubbleFilledPos(new BubblePos(x, y)));
    }

    [Fact]
    public void SettingABubbleReplacesTheOldOneAndTellsTheView()
    {
        var stage = new StageData(1);
        var view = new RecordingBoardView();
        stage.BoardView = view;
        var pos = new BubblePos(4, 4);
        var green = new Bubble(BubbleColor.Green, BubbleColor.Null);

        Assert.True(stage.SetBubble(pos, new Bubble(BubbleColor.Red, BubbleColor.Null)));
        Assert.True(stage.SetBubble(pos, green));
        // The board is 11 wide, so x = 11 is the first column outside. The call is refused and
        // must leave no trace in the recorded changes.
        Assert.False(stage.SetBubble(new BubblePos(11, 0), green));

        Assert.Same(green, stage.bubbles[4][4]);
        // Three changes come from two accepted calls: red placed, red removed as null, green
        // placed. The view thus sees a removal before each replacement.
        Assert.Equal([pos, pos, pos], view.Changes.Select(change => change.pos));
        Assert.Null(view.Changes[1].bubble);
    }

    [Fact]
    public void AMultiCellBubbleMarksItsExtraCellsAndLeavesAsAWhole()
    {
        var stage = new StageData(1);
        var pos = new BubblePos(3, 2);
        // A bubble already sits in the cell the wide one will spill into. It does not block the
        // placement; its cell is taken over by the marker.
        stage.SetBubble(pos.right, new Bubble(BubbleColor.Red, BubbleColor.Null));

        Assert.True(stage.SetBubble(pos, new WideBubble()));

        var marker = Assert.IsType<Bubble_Child>(stage.bubbles[2][4]);
        // The marker holds its owner's position, which links the extra cell back to the whole
        // bubble.
        Assert.Equal(pos, marker.parentBubblePos);
        Assert.IsType<WideBubble>(stage.bubbles[2][3]);

        // Removal is asked for on the marker's cell, not the owner's, and still has to clear both.
        stage.RemoveBubble(pos.right);

        Assert.Null(stage.bubbles[2][3]);
        Assert.Null(stage.bubbles[2][4]);
    }

    [Fact]
    public void AMultiCellBubbleDoesNotFitWhereItsExtraCellsLeaveTheBoard()
    {
        var stage = new StageData(1);

        // Column 10 is the last one, so the extra cell would fall on column 11. At column 9 it
        // falls on 10 and fits. A null bubble covers nothing extra and is accepted in the last
        // column.
        Assert.False(stage.CanPutBubble(new BubblePos(10, 0), new WideBubble()));
        Assert.False(stage.SetBubble(new BubblePos(10, 0), new WideBubble()));
        Assert.True(stage.CanPutBubble(new BubblePos(10, 0), null));
        Assert.True(stage.CanPutBubble(new BubblePos(9, 0), new WideBubble()));
        // A refused placement must leave the board untouched, with no owner left behind without
        // its marker.
        Assert.Null(stage.bubbles[0][10]);
    }

    [Fact]
    public void ReplacingAMultiCellBubbleRemovesItsMarkers()
    {
        var stage = new StageData(1);
        var pos = new BubblePos(0, 0);
        stage.SetBubble(pos, new WideBubble());

        stage.SetBubble(pos, new Bubble(BubbleColor.Yellow, BubbleColor.Null));

        // If the old marker stayed at (1, 0), it would point to an owner that is now an ordinary
        // yellow bubble.
        Assert.Null(stage.bubbles[0][1]);
        Assert.Equal(BubbleColor.Yellow, stage.bubbles[0][0]!.GetColor());
    }
}
