using Zimbrel.Board;

namespace Zimbrel.Tests.Board;

public class SpecialBubbleTests
{
    private static readonly BubblePos Origin = new(0, 0);

    [Theory]
    [InlineData(BubbleColor.All, new[] { BubbleSound.ZU_in_skill_rainbow_boom })]
    [InlineData(BubbleColor.Red, new BubbleSound[0])]
    public void APlainBubbleClearsAtOnceAndARainbowBooms(BubbleColor color, BubbleSound[] sounds)
    {
        var board = new FakeBubbleBoard(1, 1);
        var bubble = new Bubble(color, BubbleColor.Null);

        bubble.Clear(Origin, board);

        Assert.True(bubble.IsClearComplete());
        Assert.Equal(sounds, board.Sounds);
    }

    [Theory]
    [InlineData("Chain", BubbleSound.ZU_in_ob_chain)]
    [InlineData("WaterDrop", BubbleSound.ZU_in_ob_trickle)]
    public void TwoStageKindsNeedTwoPops(string kind, BubbleSound firstSound)
    {
        var board = new FakeBubbleBoard(1, 1);
        var bubble = BubbleKinds.Make(kind, BubbleColor.Green);

        bubble.Clear(Origin, board);
        Assert.False(bubble.IsClearComplete());
        Assert.Equal([firstSound], board.Sounds);

        bubble.Clear(Origin, board);
        Assert.True(bubble.IsClearComplete());
        Assert.Equal([firstSound], board.Sounds);
    }

    [Fact]
    public void ASlimeClearsAtOnceWithItsSound()
    {
        var board = new FakeBubbleBoard(1, 1);
        var slime = new Bubble_Slime(BubbleColor.Red, BubbleColor.Null);

        slime.Clear(Origin, board);

        Assert.True(slime.IsClearComplete());
        Assert.Equal([BubbleSound.ZU_in_ob_slime], board.Sounds);
    }

    [Fact]
    public void ADiamondIsNeverPopped()
    {
        var diamond = new Bubble_Diamond();

        diamond.Clear(Origin, new FakeBubbleBoard(1, 1));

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

        Assert.Equal(joins, slime.CanChainBubble(origin, depth == 0 ? null : prev, depth));
        Assert.False(slime.CanChainBubble(new Bubble(BubbleColor.Blue, BubbleColor.Null), prev, 3));
    }

    [Fact]
    public void ABombOnAnOpenBoardBlastsTheNineteenCellsWithinTwoSteps()
    {
        var board = new FakeBubbleBoard(9, 9);
        var center = new BubblePos(4, 4);
        var bomb = new Bubble_Bomb();

        bomb.Clear(center, board);

        Assert.True(bomb.IsClearComplete());
        Assert.Equal([BubbleSound.ZU_in_skill_bomb_boom], board.Sounds);
        var (area, delay, period) = Assert.Single(board.Sequences);
        Assert.Equal((0f, 0f), (delay, period));
        Assert.Equal(19, area.Count);
        Assert.Equal(area.Count, area.Select(entry => entry.pos).Distinct().Count());
        Assert.All(area, entry => Assert.Equal(BubblePosTests.HexDistance(center, entry.pos), entry.depth));
    }

    [Fact]
    public void ABombInTheCornerBlastsOnlyCellsOnTheBoard()
    {
        var board = new FakeBubbleBoard(9, 9);

        var area = Bubble_Bomb.GetBombArea(Origin, board);

        Assert.Equal(
            [new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(0, 2), new(1, 2)],
            area.Select(entry => entry.pos).OrderBy(pos => pos.y).ThenBy(pos => pos.x));
        Assert.All(area, entry => Assert.Equal(BubblePosTests.HexDistance(Origin, entry.pos), entry.depth));
    }

    [Fact]
    public void AThunderClearsItsWholeRowOutwards()
    {
        var board = new FakeBubbleBoard(10, 3);
        var thunder = new Bubble_Thunder();

        thunder.Clear(new BubblePos(3, 1), board);

        Assert.True(thunder.IsClearComplete());
        Assert.Equal([BubbleSound.ZU_in_skill_flare_boom], board.Sounds);
        var area = Assert.Single(board.Sequences).list;
        Assert.Equal(
            [(0, 3), (1, 2), (2, 1), (3, 0), (1, 4), (2, 5), (3, 6), (4, 7), (5, 8), (6, 9)],
            area.Select(entry => (entry.depth, entry.pos.x)));
        Assert.All(area, entry => Assert.Equal(1, entry.pos.y));
    }

    [Fact]
    public void ACloudDropsOnlyWithoutFilledNeighbours()
    {
        var board = new FakeBubbleBoard(5, 5);
        var pos = new BubblePos(2, 2);
        var cloud = new Bubble_Cloud();
        board.Put(pos, cloud);
        board.Put(new BubblePos(0, 0), new Bubble(BubbleColor.Red, BubbleColor.Null));

        Assert.True(cloud.CanDrop(pos, board));

        board.Put(pos.downRight, new Bubble(BubbleColor.Red, BubbleColor.Null));

        Assert.False(cloud.CanDrop(pos, board));
    }

    [Fact]
    public void ABlackHoleSwallowsAShotLandingBesideIt()
    {
        var board = new FakeBubbleBoard(5, 5);
        var holePos = new BubblePos(2, 2);
        var hole = board.Put(holePos, new Bubble_Blackhole());
        var shot = board.Put(holePos.left, new Bubble(BubbleColor.Red, BubbleColor.Null));
        var farShot = board.Put(new BubblePos(4, 4), new Bubble(BubbleColor.Red, BubbleColor.Null));

        hole.Bubble.ClearFailEvent(hole, holePos, farShot.Pos, farShot, board);
        hole.Bubble.ClearFailEvent(hole, holePos, shot.Pos, shot, board);

        Assert.Empty(farShot.Swallows);
        Assert.Equal([(hole, holePos, 0.9f)], shot.Swallows.Select(s => ((FakeBubbleView)s.blackhole, s.blackholePos, s.duration)));
    }

    [Fact]
    public void AVisibleHostTurnsARandomPlainNeighbourOfItsGroupIntoAGuestDrop()
    {
        // Row 0: host drop, a second covered host, plain blue-yellow; row 1 under them: plain green, a bomb.
        var random = new ScriptedRandomSource(0);
        var board = new FakeBubbleBoard(4, 2, random);
        var host = board.Put(new BubblePos(0, 0), new Bubble_WaterDrop(true, BubbleColor.Red, BubbleColor.Null));
        var otherHost = board.Put(new BubblePos(1, 0), new Bubble_WaterDrop(true, BubbleColor.Red, BubbleColor.Null));
        board.Put(new BubblePos(2, 0), new Bubble(BubbleColor.Blue, BubbleColor.Yellow));
        board.Put(new BubblePos(0, 1), new Bubble(BubbleColor.Green, BubbleColor.Null));
        board.Put(new BubblePos(1, 1), new Bubble_Bomb());

        host.Bubble.ClearFailEvent(host, host.Pos, new BubblePos(3, 1), host, board);

        // Through the second drop the flood lists (2,0) and (0,1), then from the host (0,1) again; the bomb is no target.
        Assert.Equal([(0, 3)], random.Requests);
        Assert.False(((Bubble_WaterDrop)otherHost.Bubble).isHostBubble);
        var converted = Assert.IsType<Bubble_WaterDrop>(board.BubbleAt(new BubblePos(2, 0)));
        Assert.False(converted.isHostBubble);
        Assert.Equal((BubbleColor.Blue, BubbleColor.Yellow), (converted.GetColor(), converted.GetAdditionalColor()));
    }

    [Fact]
    public void AWashedDropInTheGroupIsCoveredAgainWhenPicked()
    {
        var random = new ScriptedRandomSource(0);
        var board = new FakeBubbleBoard(3, 1, random);
        var host = board.Put(new BubblePos(0, 0), new Bubble_WaterDrop(true, BubbleColor.Red, BubbleColor.Null));
        var washed = board.Put(new BubblePos(1, 0), new Bubble_WaterDrop(false, BubbleColor.Red, BubbleColor.Null).Hit());

        host.Bubble.ClearFailEvent(host, host.Pos, new BubblePos(2, 0), host, board);

        Assert.False(((Bubble_WaterDrop)washed.Bubble).isWaterDropClear);
        Assert.Equal(1, washed.Refreshes);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void OnlyACoveredVisibleHostSpreads(bool isHost, bool isWashed, bool isHidden)
    {
        var board = new FakeBubbleBoard(2, 1);
        var drop = board.Put(new BubblePos(0, 0), new Bubble_WaterDrop(isHost, BubbleColor.Red, BubbleColor.Null).Hit(isWashed));
        var plain = board.Put(new BubblePos(1, 0), new Bubble(BubbleColor.Blue, BubbleColor.Null));
        if (isHidden)
        {
            board.Hidden.Add(drop);
        }

        drop.Bubble.ClearFailEvent(drop, drop.Pos, new BubblePos(1, 0), plain, board);

        Assert.Equal(typeof(Bubble), plain.Bubble.GetType());
    }
}
