/*
 * Checks MoveTwice, a move made of two legs in one call, against the same motion built from two
 * MoveTo calls joined with Then. Every test drives a TweenStage by hand: create nodes, start
 * moves, step frames, then compare positions. Besides the motion itself, the tests pin down what
 * recycling finished or killed moves must keep true: an old node is left alone and a warmed-up
 * stage allocates nothing.
 */
using System.Numerics;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Tweening;

public class TwoLegMoveTests
{
    private readonly TweenStage stage = new();

    // Durations that do not fall on frame boundaries, a zero first leg, and a zero second leg.
    [Theory]
    [InlineData(0.07f, 0.13f, Ease.OutQuad, -1)]
    [InlineData(0.1f, 0.2f, Ease.Linear, -1)]
    [InlineData(0f, 0.05f, Ease.OutBack, -1)]
    [InlineData(0.05f, 0f, Ease.InQuad, -1)]
    [InlineData(0.07f, 0.13f, Ease.OutQuad, 3)]
    [InlineData(0.07f, 0.13f, Ease.OutQuad, 6)]
    public void It_moves_frame_for_frame_as_a_sequence_of_two_moves_even_when_another_move_takes_over(float first, float second, Ease ease, int takeOverFrame)
    {
        var viaSequence = stage.CreateNode("sequence");
        var viaTwoLegs = stage.CreateNode("two legs");
        viaSequence.LocalPosition = viaTwoLegs.LocalPosition = new Vector2(3, -2);
        var pushed = new Vector2(7.5f, 1.25f);
        var home = new Vector2(-1, 4);

        viaSequence.MoveTo(pushed, first, ease).Then(viaSequence.MoveTo(home, second, ease));
        viaTwoLegs.MoveTwice(pushed, first, home, second, ease);

        // Sixteen steps must outlast the longest row, 0.1 + 0.2 seconds, because the final asserts
        // expect both moves to be finished.
        for (int frame = 1; frame <= 16; frame++)
        {
            // Frames count from 1, so rows with -1 run through undisturbed, while 3 and 6
            // interrupt the move part way.
            if (frame == takeOverFrame)
            {
                viaSequence.MoveTo(Vector2.Zero, 0.1f);
                viaTwoLegs.MoveTo(Vector2.Zero, 0.1f);
            }
            stage.Step();
            // The comparison has no tolerance, so both paths must also round alike in every frame.
            Assert.Equal(viaSequence.LocalPosition, viaTwoLegs.LocalPosition);
        }
        Assert.Equal(takeOverFrame < 0 ? home : Vector2.Zero, viaTwoLegs.LocalPosition);
        Assert.Equal(0, stage.Tweens.PlayingCount);
    }

    [Fact]
    public void A_move_killed_half_way_stays_put_while_its_reuse_moves_another_node()
    {
        var first = stage.CreateNode("first");
        first.MoveTwice(new Vector2(10, 0), 0.1f, Vector2.Zero, 0.1f);
        stage.Step(2);
        var stoppedAt = first.LocalPosition;
        // Shows the move had really begun; otherwise a node that stood still throughout would
        // satisfy the last check too.
        Assert.NotEqual(Vector2.Zero, stoppedAt);
        first.KillTweens();
        stage.Step(); // the killed move leaves the runner here and may be handed out again

        var second = stage.CreateNode("second");
        second.MoveTwice(new Vector2(0, 8), 0.04f, new Vector2(0, 2), 0.04f);
        stage.Step(6);

        Assert.Equal(stoppedAt, first.LocalPosition);
        Assert.Equal(new Vector2(0, 2), second.LocalPosition);
    }

    [Fact]
    public void Once_warm_a_move_is_made_without_allocating()
    {
        var nodes = Enumerable.Range(0, 8).Select(i => stage.CreateNode($"n{i}")).ToArray();
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var node in nodes) node.MoveTwice(Vector2.One, 0.04f, Vector2.Zero, 0.04f, Ease.OutQuad);
            // Read before stepping, so the figure covers making the eight moves and not playing
            // them. Round 0 fills the pool and goes unchecked; round 1 must come out at zero.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            stage.Step(6);
            if (round == 1) Assert.Equal(0, allocated);
        }
        Assert.All(nodes, n => Assert.Equal(Vector2.Zero, n.LocalPosition));
    }
}
