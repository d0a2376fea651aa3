/*
 * Checks the store that keeps finished plain bubbles for reuse. One test follows a popped bubble
 * through GiveBack and Take and expects the same object back with its state reset; the other
 * expects Count to ignore special kinds and null and to stop at capacity.
 */
using Zimbrel.Board;

namespace Zimbrel.Tests.Board;

public sealed class SpareBubblesTests
{
    [Fact]
    public void A_taken_spare_is_a_plain_bubble_made_new_in_its_colour()
    {
        var spares = new SpareBubbles();
        var popped = new Bubble(BubbleColor.Blue, BubbleColor.Red);
        // Clearing first matters: the later check that IsClearComplete is false then proves that
        // Take reset the bubble.
        popped.Clear();
        spares.GiveBack(popped);

        var taken = spares.Take(BubbleColor.Green);
        Assert.Same(popped, taken);
        Assert.Equal((BubbleColor.Green, BubbleColor.Null, false), (taken.GetColor(), taken.GetAdditionalColor(), taken.IsClearComplete()));
        Assert.Equal(0, spares.Count);
        Assert.NotSame(taken, spares.Take(BubbleColor.Green));
    }

    [Fact]
    public void Special_kinds_nothing_and_a_full_store_are_not_kept()
    {
        var spares = new SpareBubbles();
        spares.GiveBack(new Bubble_Bomb());
        spares.GiveBack(new Bubble_Chain(BubbleColor.Red, BubbleColor.Null));
        spares.GiveBack(null);
        Assert.Equal(0, spares.Count);

        // Asks for five more than fit, so Count shows that Fill stops at the limit.
        spares.Fill(SpareBubbles.capacity + 5);
        Assert.Equal(SpareBubbles.capacity, spares.Count);
        spares.GiveBack(new Bubble(BubbleColor.Red, BubbleColor.Null));
        Assert.Equal(SpareBubbles.capacity, spares.Count);
    }
}
