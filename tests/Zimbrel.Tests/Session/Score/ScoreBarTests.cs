/*
 * Drives the score bar with totals and frames, and checks where it eases to, which markers light
 * and how many stars land. A star passes through two states: isStarEffectPlay turns true when it
 * sets off, and the marker's first child becomes active when it lands. The constructor builds the
 * bar with its camera and effect layer before InitSlider sets the thresholds, and the tests start
 * from that bar. The last test covers the separate star row, which lights on a timer of its own.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Rendering;
using Zimbrel.Session.Score;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Tests.UI.Popup;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.Session.Score;

/// <summary>The score bar of the top bar and the star row of the popups, on the manual clock.</summary>
public sealed class ScoreBarTests
{
    /// <summary>
    /// The last threshold is also the bar's full length, so markers sit at 1000/6000, 3000/6000 and
    /// 6000/6000.
    /// </summary>
    private static readonly int[] Thresholds = [1000, 3000, 6000];

    private readonly PopupWorld world = new();
    private readonly ScoreSlider bar;

    public ScoreBarTests()
    {
        var canvas = SceneTemplates.CreateCanvas(world.Host.Scene(), "TopBar", Color.Black);
        bar = ScoreSliderTemplates.Build(canvas, 600);
        bar.gameUICamera = canvas.GetComponent<Zimbrel.Engine.UI.Canvas>()!.WorldCamera;
        EffectManager.Instance.SetLayer(bar.gameUICamera!, canvas);
        world.Host.Step(2);
        bar.InitSlider(Thresholds);
    }

    private bool[] Lit => [.. bar.imageStars.Select(m => m.GetChild(0).ActiveSelf)];

    /// <summary>Stars that landed on a marker: each one chimes as it lands, and nothing else on the bar makes a sound.</summary>
    private int StarsLanded => world.Audio.OneShotsStarted;

    /// <summary>
    /// At 50 frames a second this is three seconds, enough for the easing and the star flights to
    /// end.
    /// </summary>
    private void Settle() => world.Host.Step(150);

    [Fact]
    public void The_markers_sit_at_their_thresholds_of_the_bar_and_start_unlit()
    {
        Assert.Equal(6000, bar.slider.MaxValue);
        Assert.Equal([1 / 6f, 0.5f, 1f], bar.imageStars.Select(m => m.AnchorMin.X), new FloatTolerance());
        // Equal anchors pin a marker to one point of the bar instead of stretching it.
        Assert.All(bar.imageStars, m => Assert.Equal(m.AnchorMin, m.AnchorMax));
        Assert.Equal([false, false, false], Lit);

        // With two thresholds the third marker is hidden, and the first moves to 500/2000 = 0.25.
        bar.InitSlider([500, 2000]);
        Assert.Equal([true, true, false], bar.imageStars.Select(m => m.ActiveSelf));
        Assert.Equal(0.25f, bar.imageStars[0].AnchorMin.X, 4);
    }

    [Fact]
    public void Passing_a_threshold_while_easing_lights_its_marker_once_when_the_flying_star_lands()
    {
        bar.SetSliderScore(990);
        Settle();
        Assert.Equal(990, bar.slider.Value);
        Assert.Equal([false, false, false], Lit);

        // Going from 990 to 1010 crosses 1000, so the star sets off during the easing, but its
        // marker stays dark until it lands.
        bar.SetSliderScore(1010);
        world.Host.Step(10);
        Assert.True(bar.isStarEffectPlay[0]);
        Assert.False(Lit[0]); // the star is still on its way
        world.Host.Step(50);
        Assert.Equal([true, false, false], Lit);

        // None of these totals crosses 3000 or falls back below 1000, so the count of landed stars
        // stays at one.
        bar.SetSliderScore(1030);
        bar.SetSliderScore(2500);
        Settle();
        bar.SetSliderScore(1030);
        Settle();
        Assert.Equal(1030, bar.slider.Value);
        Assert.Equal(1, StarsLanded);
    }

    [Fact]
    public void A_total_of_exactly_the_last_threshold_snaps_the_bar_there_without_the_last_star()
    {
        // Reaching 6000 exactly starts the first two stars only; the next test goes past it and
        // gets all three.
        bar.SetSliderScore(6000);
        Settle();

        Assert.Equal(6000, bar.slider.Value);
        Assert.Equal([true, true, false], Lit);
        Assert.False(bar.isStarEffectPlay[2]);
    }

    [Fact]
    public void A_total_past_the_last_threshold_fills_the_bar_and_lights_every_star()
    {
        bar.SetSliderScore(9000);
        Settle();

        Assert.Equal(6000, bar.slider.Value);
        Assert.Equal([true, true, true], Lit);
    }

    [Fact]
    public void A_new_total_takes_over_from_where_the_bar_is()
    {
        bar.SetSliderScore(3000);
        world.Host.Step(5);
        // Taken in mid-ease so the next total can be checked to start from here, not from 3000 or
        // from zero.
        float midway = bar.slider.Value;
        Assert.InRange(midway, 1, 2999);

        bar.SetSliderScore(500);
        world.Host.Step();
        Assert.InRange(bar.slider.Value, 500, midway);
        Settle();
        Assert.Equal(500, bar.slider.Value);
    }

    [Fact]
    public void Marker_positions_in_screen_fractions_run_left_to_right_and_an_unknown_marker_is_the_corner()
    {
        var first = bar.GetStarViewportPos(0);
        var last = bar.GetStarViewportPos(2);
        Assert.True(first.X < last.X);
        Assert.InRange(first.X, 0, 1);
        Assert.Equal(first.Y, last.Y, 3);
        // Index 3 is past the last marker and gives a zero vector instead of throwing.
        Assert.Equal(Vector2.Zero, bar.GetStarViewportPos(3));
    }

    [Fact]
    public void The_star_row_lights_one_star_each_half_second_and_tells_each_one()
    {
        var row = StarUITemplates.Build(bar.Node.Parent!, 80, Vector2.Zero);
        int told = 0;
        row.SetStar(2, true, () => told++);
        // Half a second is 25 frames: 24 frames show nothing, 26 show the first star and 51 the
        // second. The 50 after that prove that a third never comes.
        world.Host.Step(24);
        Assert.Equal([false, false, false], row.onStars.Select(s => s.ActiveSelf));
        world.Host.Step(2);
        Assert.Equal([true, false, false], row.onStars.Select(s => s.ActiveSelf));
        world.Host.Step(25);
        Assert.Equal([true, true, false], row.onStars.Select(s => s.ActiveSelf));
        world.Host.Step(50);
        Assert.Equal(2, told);
        Assert.Equal([true, true, false], row.onStars.Select(s => s.ActiveSelf));

        // Without animation the row changes at once, in both directions, and accepts a null
        // callback.
        row.SetStar(0, false, null);
        Assert.All(row.onStars, s => Assert.False(s.ActiveSelf));
        row.SetStar(3, false, null);
        Assert.All(row.onStars, s => Assert.True(s.ActiveSelf));
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant is the simple way to
        /// ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
