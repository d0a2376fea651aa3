/*
 * Cells of random colour are grouped into clusters and coloured in place by
 * BubbleClustering.ClusterBoard, and these tests check the result on small boards. Grid turns row
 * strings into cells, Picture turns them back for comparison, and Weights builds the colour
 * weights. Most tests script the random values in the order they are used: first one per cluster
 * centre, then one per cluster colour, then any for cells left alone. The recorded requests show
 * the range of each draw. Seeded tests instead check rules that must hold whatever is drawn.
 */
using Zimbrel.Engine.Randomness;

namespace Zimbrel.Tests.Board;

public class BubbleClusteringTests
{
    [Fact]
    public void ABoardWithoutRandomCellsIsLeftAloneWeightsIncluded()
    {
        // Neither row has a random cell. The zero weights must still be in the map afterwards,
        // whereas a run that does colour cells removes them.
        var board = Grid("RB.", "X.G");
        var weights = Weights(0, 100, 0, 100, 100, 100);

        BubbleClustering.ClusterBoard(board, weights, 3, 2, 2, new ScriptedRandomSource());

        Assert.Equal(["RB.", "X.G"], Picture(board));
        Assert.Equal([0, 100, 0, 100, 100, 100], weights.Values);
    }

    [Fact]
    public void APointAtEqualDistanceGoesToTheLowerCentre()
    {
        // Centres start on (0,0) and (2,0); (1,0) is one step from both. Only red and blue are weighted.
        var board = Grid("???");
        // 0 and 2 choose the centres among three cells. The third value is drawn from a total
        // weight of 2 and gives red; the fourth from a total of 1, as only blue is left once red
        // is avoided.
        var random = new ScriptedRandomSource(0, 2, 0, 0);

        BubbleClustering.ClusterBoard(board, Weights(1, 0, 0, 1, 0, 0), 3, 1, 2, random);

        // Cluster 0 = (0,0),(1,0) draws red; cluster 1 = (2,0) must avoid red and draws blue, but being alone it
        // copies its red neighbour. Had the tie gone to cluster 1, all three cells would be blue.
        Assert.Equal(["RRR"], Picture(board));
        Assert.Equal([(0, 3), (0, 3), (0, 2), (0, 1)], random.Requests);
    }

    [Fact]
    public void AClusterTouchingAFixedRedAvoidsRed()
    {
        var board = Grid("R??");
        // Recolouring must keep the kind of the bubble and its additional colour, so one random
        // cell is made a chain with yellow as its second colour.
        board[0][2] = new Bubble_Chain(BubbleColor.Random, BubbleColor.Yellow);
        // 99 is the highest value of the range 0 to 100. The range is 100 and not 200 because
        // red's weight is taken out, so even the last value gives blue.
        var random = new ScriptedRandomSource(0, 99);

        BubbleClustering.ClusterBoard(board, Weights(100, 0, 0, 100, 0, 0), 3, 1, 1, random);

        Assert.Equal(["RBB"], Picture(board));
        Assert.Equal((0, 100), random.Requests[1]);
        var chain = Assert.IsType<Bubble_Chain>(board[0][2]);
        Assert.Equal(BubbleColor.Yellow, chain.GetAdditionalColor());
    }

    [Fact]
    public void AClusterTouchingAFixedRedDrawsRedWhenNothingElseIsWeighted()
    {
        var board = Grid("R??");
        // Avoiding red would leave a total weight of zero, so the rule gives way and 57 is drawn
        // from red's own 100.
        var random = new ScriptedRandomSource(1, 57);

        BubbleClustering.ClusterBoard(board, Weights(100, 0, 0, 0, 0, 0), 3, 1, 1, random);

        Assert.Equal(["RRR"], Picture(board));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AColourOfWeightZeroNeverColoursAClusterAndLeavesTheWeightMap(int clusterCount)
    {
        // The draws are real here, so the rule is tried over thirty fixed seeds, which keeps a
        // failure repeatable.
        for (var seed = 0; seed < 30; seed++)
        {
            var board = Grid("????", "????");
            var weights = Weights(0, 100, 100, 0, 100, 100);

            BubbleClustering.ClusterBoard(board, weights, 4, 2, clusterCount, new Zimbrel.Board.RulesRandom(new SystemRandomSource(seed)));

            Assert.All(Picture(board), row => Assert.DoesNotContain('R', row));
            Assert.All(Picture(board), row => Assert.DoesNotContain('B', row));
            // Entries of weight zero are removed from the caller's own map, and the remaining keys
            // keep their order.
            Assert.Equal([BubbleColor.Orange, BubbleColor.Yellow, BubbleColor.Green, BubbleColor.Purple], weights.Keys);
        }
    }

    /// <summary>
    /// A cluster count of 0 is expected to act like 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void OneClusterColoursEveryTouchingRandomCellAlike(int clusterCount)
    {
        for (var seed = 0; seed < 10; seed++)
        {
            var board = Grid("?G??", "??.?");

            BubbleClustering.ClusterBoard(board, Weights(100, 100, 100, 100, 100, 100), 4, 2, clusterCount, new Zimbrel.Board.RulesRandom(new SystemRandomSource(seed)));

            // Dropping the dots leaves the fixed green at index 1; removing it leaves just the
            // cells that were random.
            var picture = string.Concat(Picture(board)).Replace(".", "").Remove(1, 1);
            Assert.Single(picture.Distinct());
            Assert.NotEqual('G', picture[0]);
        }
    }

    [Fact]
    public void IsolatedCellsCopyTheirFirstColouredNeighbourOrDrawAColour()
    {
        // (0,0) has green to its right before blue below; (4,2) has no coloured neighbour at all.
        var board = Grid("?G...", "B....", "....?");
        // 0 and 1 choose the two random cells as centres. 250 of 400 picks a colour for the first,
        // but that cell stands alone and copies green over it. 599 of 600 goes to the second,
        // which has nothing to copy and draws again: 8, the last value below 9, gives purple.
        var random = new ScriptedRandomSource(0, 1, 250, 599, 8);

        BubbleClustering.ClusterBoard(board, Weights(100, 100, 100, 100, 100, 100), 5, 3, 2, random);

        Assert.Equal(["GG...", "B....", "....P"], Picture(board));
        // Two centres, one colour draw each (the first avoiding the green and blue it touches), one for the cell left alone.
        Assert.Equal([(0, 2), (0, 2), (0, 400), (0, 600), (3, 9)], random.Requests);
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void AHigherClusterAvoidsTheColourOfATouchingLowerOne()
    {
        // Cluster 0 settles on (0,0) to (2,0) and cluster 1 on (3,0),(4,0); they touch, so cluster 1 avoids red.
        var board = Grid("?????");
        // 0 and 4 put the centres at the two ends. The middle cell is two steps from both and goes
        // to the lower cluster. Each later 0 takes the first colour still allowed: red, then
        // orange once red is avoided.
        var random = new ScriptedRandomSource(0, 4, 0, 0);

        BubbleClustering.ClusterBoard(board, Weights(1, 1, 0, 0, 0, 0), 5, 1, 2, random);

        Assert.Equal(["RRROO"], Picture(board));
    }

    [Fact]
    public void WithoutAnyWeightsEveryClusterIsRed()
    {
        var board = Grid("??", "??");

        // The one scripted value chooses the centre among four cells; red is the fallback when
        // there is no weight to draw from.
        BubbleClustering.ClusterBoard(board, [], 2, 2, 1, new ScriptedRandomSource(3));

        Assert.Equal(["RR", "RR"], Picture(board));
    }

    private static List<List<Bubble?>> Grid(params string[] rows) =>
        [.. rows.Select(row => row.Select(MakeCell).ToList())];

    /// <summary>
    /// The letters stand in the order of the enum values from Red upwards, so the index is the
    /// offset from Red. Picture relies on the same order.
    /// </summary>
    private static Bubble? MakeCell(char cell) => cell switch
    {
        '.' => null,
        'X' => new Bubble_Bomb(),
        '?' => new Bubble(BubbleColor.Random, BubbleColor.Null),
        _ => new Bubble(BubbleColor.Red + "ROYBGP".IndexOf(cell), BubbleColor.Null),
    };

    /// <summary>
    /// The bomb and random arms must come before the last one, which can index only the six
    /// playable colours. A chain appears as its colour letter, so its kind has to be checked
    /// separately.
    /// </summary>
    private static List<string> Picture(List<List<Bubble?>> board) =>
        [.. board.Select(row => string.Concat(row.Select(bubble => bubble switch
        {
            null => '.',
            Bubble_Bomb => 'X',
            _ when bubble.GetColor() == BubbleColor.Random => '?',
            _ => "ROYBGP"[bubble.GetColor() - BubbleColor.Red],
        })))];

    /// <summary>
    /// Weights are given by position in the order red, orange, yellow, blue, green, purple. Zeros
    /// are added as entries, and fewer arguments leave the later colours out of the map.
    /// </summary>
    private static OrderedDictionary<BubbleColor, int> Weights(params int[] weights)
    {
        var map = new OrderedDictionary<BubbleColor, int>();
        for (var i = 0; i < weights.Length; i++)
        {
            map.Add(BubbleColor.Red + i, weights[i]);
        }

        return map;
    }
}
