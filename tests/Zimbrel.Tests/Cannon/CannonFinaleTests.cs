/*
 * Plays out two things the cannon does with spare shots, each on its own CannonFixture with a
 * clock moved by hand. ShootExtraCannon runs as a routine that is stepped until done, while the
 * test samples the count, the queue and the thrown bubbles at each change. AddCannonBallCount is
 * followed by stepping fixed times, because the count and its label change at different moments.
 * Sounds and session calls are read back from the fixture's recorders.
 */
using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.Cannon;

/// <summary>The finale's bonus bubbles and the fly-in of bought shots.</summary>
public sealed class CannonFinaleTests
{
    [Fact]
    public void With_three_shots_left_three_finale_bubbles_leave_0_05_s_apart_and_the_queue_empties()
    {
        var f = new CannonFixture(["R B R B R B R B R B R"], cannonCount: 3);
        var counts = new List<(double time, int count, int queued, int thrown)>();
        int Thrown() => f.Board.Board.dropBubbleParent!.Children.Count(n => n.ActiveSelf && n.GetComponent<FinaleBubble>() != null);
        var t0 = f.Host.Clock.Time;
        var routine = f.Cannon.ShootExtraCannon();
        // Sampled before any step, since the first shot leaves inside the ShootExtraCannon call: 3
        // has already become 2 at time 0, and a loop that looks for changes would miss it.
        counts.Add((0, f.Cannon.remainCannonBallCount, f.Cannon.nextCannon.Count(b => b != null), Thrown()));
        while (!routine.IsDone)
        {
            int before = f.Cannon.remainCannonBallCount;
            f.Host.Step();
            if (f.Cannon.remainCannonBallCount != before)
                counts.Add((f.Host.Clock.Time - t0, f.Cannon.remainCannonBallCount, f.Cannon.nextCannon.Count(b => b != null), Thrown()));
        }

        Assert.Equal([2, 1, 0], counts.Select(c => c.count));
        Assert.Equal([2, 1, 0], counts.Select(c => c.queued));
        Assert.Equal([0, 0.05, 0.1], counts.Select(c => Math.Round(c.time, 4)));
        Assert.Equal([1, 2, 3], counts.Select(c => c.thrown));
        // Skipping Count - 1 entries leaves just the latest loop, so loops started earlier in the
        // stage do not matter.
        Assert.Equal([E_SFX.ZU_in_finale_pang_loop], f.Sound.Loops.Skip(f.Sound.Loops.Count - 1));
        Assert.Contains(E_SFX.ZU_in_finale_pang_loop_end, f.Sound.Played);
        // The last bubble leaves at 0.1 s; a further 0.05 s and then 1 s pass before the routine
        // ends, 1.15 s in all.
        Assert.Equal(0.1 + 0.05 + 1, f.Host.Clock.Time - t0, 0.011);
    }

    [Fact]
    public void Bought_shots_fly_in_one_by_one_each_counted_at_once_and_shown_when_it_arrives()
    {
        var f = new CannonFixture(["R B R B R B R B R B R"], cannonCount: 5, countLabel: true);
        var label = f.CountLabel!;
        Assert.Equal("5", label.Text);
        f.Session.CoinIcon = Zimbrel.Engine.Nodes.Node.Create("Coin", f.Board.Canvas);
        f.Session.CoinIcon.LocalPosition = new Vector2(250, -500);
        // Raised by hand here; the delivery has to lower it, which it does between 0.15 s and 0.25
        // s.
        f.Session.isClickIcon = true;

        f.Cannon.AddCannonBallCount(3, true);
        // The first of the three shots is counted within the call (5 to 6) and the second by 0.15
        // s (7), while the label still reads 5.
        Assert.Equal(6, f.Cannon.remainCannonBallCount);
        Assert.Equal("5", label.Text);
        f.Host.StepSeconds(0.15);
        Assert.Equal(7, f.Cannon.remainCannonBallCount);
        Assert.Equal("5", label.Text);
        Assert.True(f.Session.isClickIcon);
        f.Host.StepSeconds(0.1);
        Assert.Equal("8", label.Text);
        Assert.False(f.Session.isClickIcon);
        Assert.True(f.Host.StepUntil(() => f.Session.Of("HideMoreBubblesCoinIcon").Any(), 100));
        f.Host.StepSeconds(0.25);
        Assert.Equal(3, f.Sound.Played.Count(s => s == E_SFX.ZU_in_bubble_stick));
        Assert.DoesNotContain(ObjectGenerator.Instance.Node.Children, n => n.Name == "CannonBallCount" && n.ActiveSelf);

        // Without the fly-in the label follows within the same call: 8 + 2 = 10.
        f.Cannon.AddCannonBallCount(2, false);
        Assert.Equal("10", label.Text);
    }
}
