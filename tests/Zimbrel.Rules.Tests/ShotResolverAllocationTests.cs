namespace Zimbrel.Rules.Tests;

public sealed class ShotResolverAllocationTests
{
    [Fact]
    public void A_shot_on_a_reserved_board_allocates_nothing()
    {
        string[] rows = ["B B B B B B", "R R . * . .", "Y . . . . .", ". . . . . ."];
        var resolver = new ShotResolver();
        resolver.Reserve(6 * 8);
        var random = new ScriptedRandom();
        var match = Shot.Landing(new BubblePos(2, 1), new Bubble(BubbleColor.Red, BubbleColor.Null), 0, 8);
        // The same shot once before, on a board of its own: the first run of any path sets up what the runtime shares.
        var first = TextBoard.Parse(rows);
        first.Reserve(8, 6 * 8);
        resolver.Resolve(first, match with { Bubble = new Bubble(BubbleColor.Red, BubbleColor.Null) }, random);
        var board = TextBoard.Parse(rows);
        board.Reserve(8, 6 * 8);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var outcome = resolver.Resolve(board, match, random);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The match pops, sets off the bomb beside the landing and drops the yellow: every list is used.
        Assert.NotEmpty(outcome.Pops);
        Assert.NotEmpty(outcome.Drops);
        Assert.Equal(2, outcome.Cascades.Count);
        Assert.Equal(0, allocated);
    }
}
