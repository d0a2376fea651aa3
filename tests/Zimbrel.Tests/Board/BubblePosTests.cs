
/*
 * Pins the geometry of a board cell on a grid whose odd rows are shifted right: neighbour order,
 * adjacency, distance and the rings around a cell. The ring tests get their cells through Ring,
 * which cuts an oversized buffer to the returned count, and measure them with HexDistance, a
 * separate axial calculation that doesn't use the neighbour code.
 */
namespace Zimbrel.Tests.Board;

public class BubblePosTests
{
    [Fact]
    public void NeighboursOfAnEvenRowComeInTheFixedOrder()
    {
        Assert.Equal(
            [new(4, 3), new(5, 3), new(4, 4), new(6, 4), new(4, 5), new(5, 5)],
            new BubblePos(5, 4).GetNearPosList());
    }

    [Fact]
    public void NeighboursOfAnOddRowAreShiftedRight()
    {
        Assert.Equal(
            [new(5, 4), new(6, 4), new(4, 5), new(6, 5), new(5, 6), new(6, 6)],
            new BubblePos(5, 5).GetNearPosList());
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void IsNearPosHoldsForExactlyTheSixNeighbours(int x, int y)
    {
        var center = new BubblePos(x, y);
        var near = center.GetNearPosList();
        // The scan covers 25 cells, so it also tries the centre itself and cells two columns or
        // rows away; from (0, 0) it reaches negative coordinates.
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var other = new BubblePos(x + dx, y + dy);
                Assert.Equal(near.Contains(other), center.IsNearPos(other));
            }
        }
    }

    [Fact]
    public void DistanceIsColumnsPlusRows()
    {
        // 3 columns plus 2 rows make 5. This is not the number of hex steps: HexDistance gives 4
        // for the same pair.
        Assert.Equal(5, new BubblePos(0, 0).GetDistance(new BubblePos(3, 2)));
        Assert.Equal(5, new BubblePos(3, 2).GetDistance(new BubblePos(0, 0)));
    }

    [Fact]
    public void EqualityAndText()
    {
        Assert.Equal(new BubblePos(3, 7), new BubblePos(3, 7));
        Assert.NotEqual(new BubblePos(3, 7), new BubblePos(7, 3));
        Assert.Equal("3,7", new BubblePos(3, 7).ToString());
        Assert.Equal("-1,0", new BubblePos(-1, 0).ToString());
    }

    [Fact]
    public void RingOfRadiusZeroIsTheCellItself()
    {
        Assert.Equal([new BubblePos(4, 4)], Ring(new BubblePos(4, 4), 0));
    }

    [Fact]
    public void RingOfRadiusOneRunsClockwiseFromUpRight()
    {
        // One even and one odd row, because the columns of the diagonal neighbours depend on the
        // row's parity.
        foreach (var center in new[] { new BubblePos(4, 4), new BubblePos(4, 5) })
        {
            Assert.Equal(
                [center.upRight, center.right, center.downRight, center.downLeft, center.left, center.upLeft],
                Ring(center, 1));
        }
    }

    [Theory]
    [InlineData(1, 6, 6)]
    [InlineData(2, 6, 6)]
    [InlineData(3, 6, 6)]
    [InlineData(2, 5, 7)]
    [InlineData(3, 7, 9)]
    [InlineData(3, 0, 0)]
    public void RingCellsAreDistinctAndAtExactHexDistance(int radius, int x, int y)
    {
        var center = new BubblePos(x, y);
        var ring = Ring(center, radius);

        // Radius 3 must give 18 cells. Around (0, 0) many of them have negative coordinates and
        // still count, so the ring isn't clipped to the board.
        Assert.Equal(6 * radius, ring.Length);
        Assert.Equal(ring.Length, ring.Distinct().Count());
        Assert.All(ring, cell => Assert.Equal(radius, HexDistance(center, cell)));
    }

    [Fact]
    public void RingsAroundACellTileTheDiscWithoutGaps()
    {
        var center = new BubblePos(6, 5);
        // The set merges repeated cells, so the full total is reached only when the rings of
        // radius 0 to 3 share none.
        var disc = Enumerable.Range(0, 4).SelectMany(r => Ring(center, r)).ToHashSet();

        // Centred hexagonal numbers: 1 + 6 + 12 + 18.
        Assert.Equal(37, disc.Count);
        Assert.Contains(new BubblePos(6, 5), disc);
    }

    private static BubblePos[] Ring(BubblePos center, int radius)
    {
        // Two slots more than CirclePointCount promises, so the result's length comes from the
        // count GetCirclePoint returns and not from the buffer.
        var ring = new BubblePos[BubblePos.CirclePointCount(radius) + 2];
        int count = center.GetCirclePoint(radius, ring);
        return ring[..count];
    }

    /// <summary>Hex distance on rows where odd rows are shifted right, via axial coordinates.</summary>
    internal static int HexDistance(BubblePos a, BubblePos b)
    {
        // p.y & 1 is 1 on odd rows, negative ones included, so the halved number is even and
        // nothing is rounded. Cell (5, 5) gives q = 5 - 4 / 2 = 3 and r = 5.
        static (int q, int r) Axial(BubblePos p) => (p.x - (p.y - (p.y & 1)) / 2, p.y);
        var (aq, ar) = Axial(a);
        var (bq, br) = Axial(b);
        var dq = aq - bq;
        var dr = ar - br;
        // From (5, 5) to its neighbour (6, 4) the differences are -1, 1 and 0, so the distance is
        // (1 + 1 + 0) / 2 = 1.
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }
}
