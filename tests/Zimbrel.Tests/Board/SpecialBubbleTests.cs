
/*
 * Tests the rules of each special bubble on the bare data model, with no views, frames or physics.
 * Some tests call a bubble's own methods directly; others place bubbles on a BoardModel and go
 * through PopBubble, or through React for what a bubble does when a shot clears nothing. Random
 * draws come from a script, so a test can fix which cell is picked and check the range that was
 * asked for. Cells are (column, row), with odd rows shifted half a cell right.
 */
namespace Zimbrel.Tests.Board;

public class SpecialBubbleTests
{
    private static readonly BubblePos Origin = new(0, 0);

    private static BoardModel Model(int width, int height)
    {
        var board = new BoardModel();
        board.SetBubbleList(width, height);
        return board;
    }

    /// <summary>
    /// Returns the very instance it placed, typed as its own class, so a test can read that
    /// bubble's state after the board has acted on it.
    /// </summary>
    private static T Put<T>(BoardModel board, BubblePos pos, T bubble) where T : Bubble
    {
        board.PlaceBubble(pos, bubble);
        return bubble;
    }

    /// <summary>
    /// Runs the reaction of the one bubble at pos, which must be filled, without landing a shot.
    /// With firstShowingRow left at 0, no row counts as hidden; a test that needs a draw passes its
    /// own script.
    /// </summary>
    private static ClearFailChange React(BoardModel board, BubblePos pos, BubblePos landing, IRulesRandom? random = null, int firstShowingRow = 0) =>
        board.GetBubbleData(pos)!.ClearFailEvent(pos, landing, new ClearFailContext(board, random ?? new ScriptedRandomSource(), firstShowingRow));

    [Theory]
    [InlineData(BubbleColor.All, PopKind.RainbowCleared)]
    [InlineData(BubbleColor.Red, PopKind.Cleared)]
    public void APlainBubbleClearsAtOnceAndARainbowBooms(BubbleColor color, PopKind kind)
    {
        var bubble = new Bubble(color, BubbleColor.Null);

        Assert.Equal(kind, bubble.Clear());

        Assert.True(bubble.IsClearComplete());
    }

    [Theory]
    [InlineData("Chain", PopKind.ChainBroken)]
    [InlineData("WaterDrop", PopKind.WaterWashed)]
    public void TwoStageKindsNeedTwoPops(string kind, PopKind firstPop)
    {
        var bubble = BubbleKinds.Make(kind, BubbleColor.Green);

        // The first pop only takes off the cover, so the bubble reports itself unfinished and has
        // to stay on the board; the second pop finishes it.
        Assert.Equal(firstPop, bubble.Clear());
        Assert.False(bubble.IsClearComplete());

        Assert.Equal(PopKind.Cleared, bubble.Clear());
        Assert.True(bubble.IsClearComplete());
    }

    [Fact]
    public void ASlimeClearsAtOnceWithItsSound()
    {
        var slime = new Bubble_Slime(BubbleColor.Red, BubbleColor.Null);

        Assert.Equal(PopKind.SlimeCleared, slime.Clear());

        Assert.True(slime.IsClearComplete());
    }

    [Fact]
    public void ADiamondIsNeverPopped()
    {
        var diamond = new Bubble_Diamond();

        // Kept, together with an unfinished state, is what lets a diamond outlive a pop that would
        // remove another bubble.
        Assert.Equal(PopKind.Kept, diamond.Clear());

        Assert.False(diamond.IsClearComplete());
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    [InlineData(5, false, true)]
    public void ASlimeIsTakenOnlyFromDepthTwoOrFromAnotherSlime(int depth, bool fromSlime, bool joins)
    {
        var slime = new Bubble_Slime(BubbleColor.Red, BubbleColor.Null);
        var origin = new Bubble(BubbleColor.Red, BubbleColor.Null);
        Bubble prev = fromSlime ? new Bubble_Slime(BubbleColor.Red, BubbleColor.Null) : new Bubble(BubbleColor.Red, BubbleColor.Null);

        // Depth 0 is the start of the search, where there is no previous bubble, hence the null.
        Assert.Equal(joins, slime.CanChainBubble(origin, depth == 0 ? null : prev, depth));
        // Depth 3 would be enough by itself, so the refusal here can only come from the colour.
        Assert.False(slime.CanChainBubble(new Bubble(BubbleColor.Blue, BubbleColor.Null), prev, 3));
    }

    [Fact]
    public void ABombOnAnOpenBoardBlastsTheNineteenCellsWithinTwoSteps()
    {
        var board = Model(9, 9);
        var center = new BubblePos(4, 4);
        var bomb = Put(board, center, new Bubble_Bomb());
        var area = new List<ClearResult>();

        // PopBubble does three things checked below: it finishes the bomb, empties its cell and
        // fills area with the cells of the blast.
        var pop = board.PopBubble(center, area);

        Assert.True(bomb.IsClearComplete());
        Assert.Equal(new Pop(PopKind.Blast, bomb, true), pop);
        Assert.Null(board.GetBubbleData(center));
        // The centre, 6 cells one step away and 12 two steps away make 19. The centre of a 9 by 9
        // board has room for all of them.
        Assert.Equal(19, area.Count);
        // A cell listed twice would be handled twice by whoever walks the area, so positions have
        // to be distinct.
        Assert.Equal(area.Count, area.Select(entry => entry.pos).Distinct().Count());
        Assert.All(area, entry => Assert.Equal(BubblePosTests.HexDistance(center, entry.pos), entry.depth));
    }

    [Fact]
    public void ABombInTheCornerBlastsOnlyCellsOnTheBoard()
    {
        var board = Model(9, 9);

        var area = new List<ClearResult>();
        // No bomb is placed: the area depends on the position and the board's size, and empty
        // cells are listed too.
        Bubble_Bomb.GetBombArea(Origin, board, area);

        // Sorted by row and then column because the listing order is not under test. Only 7 of the
        // 19 cells are on the board: three in row 0 and two each in rows 1 and 2.
        Assert.Equal(
            [new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(0, 2), new(1, 2)],
            area.Select(entry => entry.pos).OrderBy(pos => pos.y).ThenBy(pos => pos.x));
        Assert.All(area, entry => Assert.Equal(BubblePosTests.HexDistance(Origin, entry.pos), entry.depth));
    }

    [Fact]
    public void AThunderClearsItsWholeRowOutwards()
    {
        var board = Model(10, 3);
        var thunder = Put(board, new BubblePos(3, 1), new Bubble_Thunder());
        var area = new List<ClearResult>();

        Assert.Equal(PopKind.Thunder, board.PopBubble(new BubblePos(3, 1), area).Kind);

        Assert.True(thunder.IsClearComplete());
        // Order counts here: the thunder's own cell at depth 0, then left to the edge, then right
        // from x = 4. Depth is the distance along the row, so x = 9 is at depth 6.
        Assert.Equal(
            [(0, 3), (1, 2), (2, 1), (3, 0), (1, 4), (2, 5), (3, 6), (4, 7), (5, 8), (6, 9)],
            area.Select(entry => (entry.depth, entry.pos.x)));
        Assert.All(area, entry => Assert.Equal(1, entry.pos.y));
    }

    [Fact]
    public void ACloudDropsOnlyWithoutFilledNeighbours()
    {
        var board = Model(5, 5);
        var pos = new BubblePos(2, 2);
        var cloud = Put(board, pos, new Bubble_Cloud());
        Put(board, new BubblePos(0, 0), new Bubble(BubbleColor.Red, BubbleColor.Null));

        // The bubble at (0,0) is on the board but does not touch (2,2), so it gives the cloud no
        // hold.
        Assert.True(cloud.CanDrop(pos, board));

        // One filled neighbour is enough to hold the cloud, even one below it that has no support
        // of its own.
        Put(board, pos.downRight, new Bubble(BubbleColor.Red, BubbleColor.Null));

        Assert.False(cloud.CanDrop(pos, board));
    }

    [Fact]
    public void ABlackHoleSwallowsAShotLandingBesideIt()
    {
        var board = Model(5, 5);
        var holePos = new BubblePos(2, 2);
        Put(board, holePos, new Bubble_Blackhole());
        Put(board, holePos.left, new Bubble(BubbleColor.Red, BubbleColor.Null));
        var far = new BubblePos(4, 4);
        Put(board, far, new Bubble(BubbleColor.Red, BubbleColor.Null));

        // The far landing comes first because it must leave the board untouched; the second
        // reaction really removes its bubble.
        Assert.False(React(board, holePos, far).IsChange);
        Assert.NotNull(board.GetBubbleData(far));

        Assert.Equal(new ClearFailChange(ClearFailChangeKind.Swallowed, holePos.left, holePos), React(board, holePos, holePos.left));
        Assert.Null(board.GetBubbleData(holePos.left));
    }

    [Fact]
    public void AVisibleHostTurnsARandomPlainNeighbourOfItsGroupIntoAGuestDrop()
    {
        // Row 0: host drop, a second covered host, plain blue-yellow; row 1 under them: plain green, a bomb.
        var random = new ScriptedRandomSource(0);
        var board = Model(4, 2);
        var hostPos = new BubblePos(0, 0);
        Put(board, hostPos, new Bubble_WaterDrop(true, BubbleColor.Red, BubbleColor.Null));
        var otherHost = Put(board, new BubblePos(1, 0), new Bubble_WaterDrop(true, BubbleColor.Red, BubbleColor.Null));
        Put(board, new BubblePos(2, 0), new Bubble(BubbleColor.Blue, BubbleColor.Yellow));
        Put(board, new BubblePos(0, 1), new Bubble(BubbleColor.Green, BubbleColor.Null));
        Put(board, new BubblePos(1, 1), new Bubble_Bomb());

        // The landing cell (3,1) is empty and serves only as an argument; the spread starts from
        // the host.
        var change = React(board, hostPos, new BubblePos(3, 1), random);

        // Through the second drop the flood lists (2,0) and (0,1), then from the host (0,1) again; the bomb is no target.
        Assert.Equal([(0, 3)], random.Requests);
        Assert.Equal(new ClearFailChange(ClearFailChangeKind.Soaked, new BubblePos(2, 0), hostPos), change);
        // The other host belongs to the same group and is turned into a guest, which leaves one
        // host to spread for the group.
        Assert.False(otherHost.isHostBubble);
        var converted = Assert.IsType<Bubble_WaterDrop>(board.GetBubbleData(new BubblePos(2, 0)));
        Assert.False(converted.isHostBubble);
        // The plain bubble is replaced by a drop, so both of its colours must be carried over.
        Assert.Equal((BubbleColor.Blue, BubbleColor.Yellow), (converted.GetColor(), converted.GetAdditionalColor()));
    }

    [Fact]
    public void AWashedDropInTheGroupIsCoveredAgainWhenPicked()
    {
        var random = new ScriptedRandomSource(0);
        var board = Model(3, 1);
        Put(board, new BubblePos(0, 0), new Bubble_WaterDrop(true, BubbleColor.Red, BubbleColor.Null));
        // Hit takes the cover off before the drop is placed, so the flood meets a drop that is
        // already washed.
        var washed = Put(board, new BubblePos(1, 0), new Bubble_WaterDrop(false, BubbleColor.Red, BubbleColor.Null).Hit());

        var change = React(board, new BubblePos(0, 0), new BubblePos(2, 0), random);

        Assert.False(washed.isWaterDropClear);
        Assert.Same(washed, board.GetBubbleData(new BubblePos(1, 0)));
        // Recovered, not Soaked: the washed drop keeps its object and only gets its cover back.
        Assert.Equal(new ClearFailChange(ClearFailChangeKind.Recovered, new BubblePos(1, 0), new BubblePos(0, 0)), change);
    }

    /// <summary>
    /// Each case breaks one condition: a guest, a washed host, and a covered host in row 1 while
    /// the first showing row is 2. A plain neighbour and a ready draw are there each time, so only
    /// that condition can stop the spread.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void OnlyACoveredVisibleHostSpreads(bool isHost, bool isWashed, bool isHidden)
    {
        var board = Model(2, 2);
        var dropPos = new BubblePos(0, 1);
        Put(board, dropPos, new Bubble_WaterDrop(isHost, BubbleColor.Red, BubbleColor.Null).Hit(isWashed));
        var plain = Put(board, new BubblePos(1, 1), new Bubble(BubbleColor.Blue, BubbleColor.Null));

        var change = React(board, dropPos, new BubblePos(1, 1), new ScriptedRandomSource(0), firstShowingRow: isHidden ? 2 : 1);

        Assert.False(change.IsChange);
        Assert.Same(plain, board.GetBubbleData(new BubblePos(1, 1)));
    }
}
