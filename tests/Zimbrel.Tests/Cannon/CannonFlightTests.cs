/*
 * Follows a ball from launch to landing on a real board and checks its timing, its sounds and what
 * it leaves behind. Some tests use Launch to put a ball on a path of their own; the others click
 * through the fixture, so that the aim and the queue take part. Either way the host is then
 * stepped until no ball is counted as shooting, or until the turn returns, and the board is read
 * afterwards.
 */
using System.Numerics;
using Zimbrel.Cannon;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.Cannon;

/// <summary>The fired ball's flight along its path, its sounds, and its landing per kind.</summary>
public sealed class CannonFlightTests
{
    private static readonly string[] Rows =
    [
        "R O Y B G P R O Y B G",
        "G P R O Y B G P R O Y",
        "B G P R O Y B G P R O",
        "Y B G P R O Y B G P R",
    ];

    /// <summary>
    /// Builds a flying ball without the queue, the aim or the shot count. The ball must be given
    /// its data before ShootCannonBall; leaving out the points passes an empty path.
    /// </summary>
    private static InGameCannonBall Launch(CannonFixture f, CannonBall ball, params Vector2[] path)
    {
        var flying = ObjectGenerator.Instance.GenerateObject<InGameCannonBall>(CannonTemplates.InGameCannonBall, f.Cannon.Node)!;
        flying.SetCannonBallData(new CannonBallParts(f.Board.Board, null, f.Sound), ball);
        flying.ShootCannonBall(path);
        return flying;
    }

    [Theory]
    [InlineData(100)]
    [InlineData(60)]
    public void A_straight_six_unit_flight_takes_0_4_s_and_plays_the_shot_and_one_wall_sound_at_launch(int framesPerSecond)
    {
        // A full top row gives the ball a cell to land beside; the timing does not depend on it,
        // as the path is supplied by the test.
        var f = new CannonFixture(["R R R R R R R R R R R"]);
        f.Host.Clock.TargetFrameRate = framesPerSecond;
        var start = new Vector2(-2, -5);
        var t0 = f.Host.Clock.Time;
        Launch(f, CannonFactory.GetNormalCannon(BubbleColor.Blue), start, start + new Vector2(0, 6));
        Assert.True(InGameCannonBall.IsCannonBallShooting(f.Host.Runtime));
        // The path has two points and so no bounce, yet one wall sound is heard: it belongs to the
        // launch itself.
        Assert.Equal([E_SFX.ZU_in_bubble_shot, E_SFX.ZU_in_bubble_wall], f.Sound.Played);

        Assert.True(f.Host.StepUntil(() => !InGameCannonBall.IsCannonBallShooting(f.Host.Runtime), 200));
        // Six units in 0.4 s is 15 units a second. That is 40 frames at 100 a second and 24 at 60,
        // and the tolerance is far smaller than a frame, so the frame rate must not shift the
        // landing.
        Assert.Equal(0.4, f.Host.Clock.Time - t0, 1e-4);
        var landed = f.Board.Board.GetNearestBubblePosByWorldPos(start + new Vector2(0, 6));
        Assert.Equal(BubbleColor.Blue, f.Board.At(landed.x, landed.y)!.GetColor());
    }

    [Fact]
    public void Each_bounce_plays_the_wall_sound_and_the_ball_becomes_a_bubble_in_the_nearest_cell()
    {
        var f = new CannonFixture(Rows);
        f.Host.MovePointer(f.ScreenAt(25));
        f.Host.Step();
        var path = f.Control.GetRayPoints();
        // The first point is the start and the last is the landing, so the points between are
        // bounces: three points mean one bounce.
        int bounces = path.Count - 2;
        // Guards the test itself: if 25 degrees met no wall, the sound count below would prove
        // nothing about bounces.
        Assert.True(bounces >= 1);
        // The expected cell and the bubble count are taken before the click, because the landing
        // changes the board they are read from.
        var expected = f.Board.Board.GetNearestBubblePosByWorldPos(path[^1]);
        int before = CountBubbles(f);

        Assert.NotNull(f.Click(f.ScreenAt(25)));
        Assert.True(f.Host.StepUntil(() => !InGameCannonBall.IsCannonBallShooting(f.Host.Runtime), 500));

        // One wall sound for the launch plus one for each bounce, so a path with one bounce gives
        // two.
        Assert.Equal(1 + bounces, f.Sound.Played.Count(s => s == E_SFX.ZU_in_bubble_wall));
        Assert.NotNull(f.Board.At(expected.x, expected.y));
        Assert.Equal(before + 1, CountBubbles(f));
        Assert.Empty(f.Flying());
    }

    [Fact]
    public void A_shoot_ball_straight_up_pops_its_column_band_drops_the_rest_and_leaves_the_combo_alone()
    {
        var f = new CannonFixture(Rows);
        f.Cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(SpecialCannonType.Shoot), true);
        // Drops the calls recorded while the fixture was set up, so that what follows comes from
        // this shot.
        f.Board.Session.Calls.Clear();

        Assert.NotNull(f.Click(f.ScreenAt(90)));
        Assert.True(f.Host.StepUntil(() => !InGameCannonBall.IsCannonBallShooting(f.Host.Runtime), 500));

        // Column 5 is the middle of eleven, straight above the cannon, and is emptied in all four
        // rows; the corner at (0, 0) lies outside the band and stays.
        for (int y = 0; y < 4; y++) Assert.Null(f.Board.At(5, y));
        Assert.NotNull(f.Board.At(0, 0));
        var calls = f.Board.Session.Calls.Select(c => c.call).ToList();
        Assert.True(calls.Count(c => c == "ShowScore") >= 4);
        Assert.DoesNotContain("AddCombo", calls);
        Assert.DoesNotContain("ResetCombo", calls);
        Assert.Contains(E_SFX.ZU_in_skill_shoot_shot, f.Sound.Played);
        f.WaitForTurn();
    }

    [Fact]
    public void A_bomb_ball_lands_as_a_bomb_that_goes_off_on_its_own_cell()
    {
        var f = new CannonFixture(Rows);
        f.Cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb), true);
        f.Board.Session.Calls.Clear();
        int before = CountBubbles(f);

        Assert.NotNull(f.Click(f.ScreenAt(90)));
        // Waits for the turn and not just for the end of the flight, so that the bubbles are
        // counted after the bomb has gone off.
        f.WaitForTurn();

        Assert.Contains("AddCombo", f.Board.Session.Calls.Select(c => c.call));
        Assert.True(CountBubbles(f) < before);
    }

    [Fact]
    public void An_empty_path_flies_nowhere_and_counts_no_ball()
    {
        var f = new CannonFixture(["R R R R R R R R R R R"]);
        var flying = Launch(f, CannonFactory.GetNormalCannon(BubbleColor.Red));
        Assert.False(InGameCannonBall.IsCannonBallShooting(f.Host.Runtime));
        Assert.Empty(f.Sound.Played);
        // With nowhere to go the ball neither lands nor is put away: its node stays active
        // although it is not counted as shooting.
        Assert.True(flying.Node.ActiveSelf);
    }

    /// <summary>
    /// Empty cells are null entries in the rows, so they are left out of the sum.
    /// </summary>
    private static int CountBubbles(CannonFixture f) => f.Board.Board.bubbles.Sum(row => row.Count(v => v != null));
}
