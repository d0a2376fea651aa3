/*
 * Checks how the next ball's colour is drawn: weighted colours that are on screen share one range
 * in proportion to their weights, and the drawn number falls into one colour's span. If no such
 * colour is left, the draw falls back to the screen's colours, and to red when the screen is
 * empty. Scripted sources fix the number and record the range asked for, while the seeded one
 * repeats many draws.
 */
using Zimbrel.Cannon;
using Zimbrel.Engine.Randomness;
using Zimbrel.Tests.Board;

namespace Zimbrel.Tests.Cannon;

/// <summary>The weighted colour draw over the colours on screen.</summary>
public sealed class CannonBallDrawTests
{
    /// <summary>
    /// Keeps the order of the arguments, which matters because the spans are laid out in the map's
    /// order.
    /// </summary>
    private static OrderedDictionary<BubbleColor, int> Weights(params (BubbleColor, int)[] weights)
    {
        var map = new OrderedDictionary<BubbleColor, int>();
        foreach (var (c, w) in weights) map[c] = w;
        return map;
    }

    private sealed class SeededRandom(int seed) : IRandomSource
    {
        private readonly Random random = new(seed);

        public float Value => (float)random.NextDouble();

        public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

        public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;
    }

    [Fact]
    public void With_red_and_blue_weighted_and_only_blue_on_screen_every_draw_is_blue()
    {
        var random = new SeededRandom(7);
        var weights = Weights((BubbleColor.Red, 100), (BubbleColor.Blue, 100));
        // Red has half the weight but is not on screen, so a single red in 200 draws would show it
        // was still counted.
        for (int i = 0; i < 200; i++)
            Assert.Equal(BubbleColor.Blue, CannonBallDraw.DrawInScreen(weights, [BubbleColor.Blue], BubbleColor.Null, random));
    }

    [Fact]
    public void Draws_follow_the_weights_spans_in_the_maps_order()
    {
        // Red owns 0 to 29, blue has no span and green owns 30 to 99. Draws of 29 and 30 test the
        // border, and the screen lists the colours in reverse to show that its order does not
        // count.
        var weights = Weights((BubbleColor.Red, 30), (BubbleColor.Blue, 0), (BubbleColor.Green, 70));
        BubbleColor[] screen = [BubbleColor.Green, BubbleColor.Blue, BubbleColor.Red];
        var random = new ScriptedRandomSource(0, 29, 30, 99);

        var drawn = Enumerable.Range(0, 4).Select(_ => CannonBallDraw.DrawInScreen(weights, screen, BubbleColor.Null, random)).ToList();

        Assert.Equal([BubbleColor.Red, BubbleColor.Red, BubbleColor.Green, BubbleColor.Green], drawn);
        Assert.All(random.Requests, r => Assert.Equal((0, 100), r));
    }

    [Fact]
    public void Without_a_weighted_colour_on_screen_a_screen_colour_is_picked_and_an_empty_screen_gives_red()
    {
        var weights = Weights((BubbleColor.Red, 100));
        var random = new ScriptedRandomSource(1);
        // Red is weighted but absent, so the draw is an index into the two screen colours: 1 gives
        // green.
        Assert.Equal(BubbleColor.Green, CannonBallDraw.DrawInScreen(weights, [BubbleColor.Blue, BubbleColor.Green], BubbleColor.Null, random));
        Assert.Equal((0, 2), Assert.Single(random.Requests));

        // Red comes out although only blue has a weight, so it is a fixed default.
        Assert.Equal(BubbleColor.Red, CannonBallDraw.DrawInScreen(Weights((BubbleColor.Blue, 100)), [], BubbleColor.Null, new ScriptedRandomSource()));
    }

    [Fact]
    public void The_forbidden_colour_is_avoided_while_another_weighted_colour_is_on_screen_and_only_then()
    {
        var weights = Weights((BubbleColor.Blue, 100), (BubbleColor.Green, 100));
        // Without a script it returns the lowest value. That would land in blue's span if the
        // forbidden colour were still counted, so green proves it was left out.
        var random = new SteadyRandomSource();
        Assert.Equal(BubbleColor.Green, CannonBallDraw.DrawInScreen(weights, [BubbleColor.Blue, BubbleColor.Green], BubbleColor.Blue, random));
        // Nothing else weighted on screen: the fallback picks among the screen colours, forbidden or not.
        Assert.Equal(BubbleColor.Blue, CannonBallDraw.DrawInScreen(weights, [BubbleColor.Blue], BubbleColor.Blue, random));
    }
}
