/*
 * Feeds pointer, keyboard and gamepad input to the headless host and checks whether a ball leaves,
 * the queue swaps or the aim turns. Input is read when a frame is stepped, so each test feeds its
 * events first and steps afterwards; feeding two events before one step puts them in the same
 * frame. A result shows in the balls in flight, in the remaining count, which starts at 30, and in
 * the colour at the front. The aiming tests first rest the pointer at a known angle, so that turns
 * can be measured from it.
 */
using System.Numerics;
using Zimbrel.Cannon;
using Zimbrel.Engine.Input;

namespace Zimbrel.Tests.Cannon;

/// <summary>What fires and what does not: the touch rules, popups, and the desktop's mouse and keys.</summary>
public sealed class CannonInputTests
{
    private static readonly string[] Rows = ["R B G Y R B G Y R B G", "G Y R B G Y R B G Y R"];

    /// <summary>
    /// Fixes the queue as Red then Blue, so that a change at the front can be told by its colour.
    /// </summary>
    private static CannonFixture Start() => new(Rows, stage: s => s.firstCannonColor = [BubbleColor.Red, BubbleColor.Blue]);

    /// <summary>
    /// The distances are 0.5, about 0.57 (0.4 along both axes) and 0.69, so the limit is a radius
    /// around the cannon and not a height above it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0.69f)]
    public void A_tap_closer_than_0_7_to_the_cannon_never_fires_and_swaps_instead(float dx, float dy)
    {
        var f = Start();
        Assert.Null(f.Click(CannonFixture.Screen(f.CannonWorld + new Vector2(dx, dy))));
        Assert.Equal(30, f.Cannon.GetRemainCannonBallCount());
        Assert.Equal(BubbleColor.Blue, f.Cannon.GetNextConnonBall()!.GetColor());
    }

    [Fact]
    public void A_press_before_a_popup_opened_and_a_release_after_does_not_fire()
    {
        // A shot needs both its press and its release while no popup is open; each half is tried
        // here with the popup covering the other.
        var f = Start();
        var aim = f.ScreenAt(90);
        f.Host.PressPointer(aim);
        f.Host.Step();
        f.PopupOpen = true;
        f.Host.ReleasePointer(aim);
        f.Host.Step();
        Assert.Empty(f.Flying());

        // A press while the popup is open is not remembered either.
        f.Host.PressPointer(aim);
        f.Host.Step();
        f.PopupOpen = false;
        f.Host.ReleasePointer(aim);
        f.Host.Step();
        Assert.Empty(f.Flying());

        // A full click with the popup closed fires, so the two refusals above did not leave the
        // input stuck.
        Assert.NotNull(f.Click(aim));
    }

    /// <summary>
    /// The cannon stands at about -5 and the control limit at 6, so 11.5 units straight up reaches
    /// 6.5, above the limit.
    /// </summary>
    [Theory]
    [InlineData(-5f, 4f)]   // pointing below the horizontal
    [InlineData(90f, 11.5f)] // at or above the control limit
    public void Aims_the_cannon_refuses(float degrees, float distance)
    {
        var f = Start();
        Assert.Null(f.Click(f.ScreenAt(degrees, distance)));
        Assert.False(f.Cannon.CanShootCannon());
    }

    [Fact]
    public void No_shot_leaves_outside_the_turn_after_the_session_ended_or_without_shots()
    {
        var f = new CannonFixture(Rows, stage: s =>
        {
            s.firstCannonColor = [BubbleColor.Red, BubbleColor.Blue];
            s.cannonCount = 1;
        });
        Assert.NotNull(f.Click(f.ScreenAt(90)));
        Assert.False(f.Cannon.isCannonTurn);
        Assert.Single(f.Flying());
        // Calls the cannon directly, past the input, to show that it refuses by itself while a
        // ball is in flight.
        f.Cannon.ShootCannon();
        Assert.Single(f.Flying());
        f.WaitForTurn();

        f.Session.GameEnd = true;
        Assert.Null(f.Click(f.ScreenAt(90)));
        // The session is reopened so that the last click can fail for one reason alone: the single
        // shot has been spent.
        f.Session.GameEnd = false;
        Assert.Equal(0, f.Cannon.GetRemainCannonBallCount());
        Assert.Null(f.Click(f.ScreenAt(90)));
    }

    [Fact]
    public void Arrow_keys_turn_the_aim_in_small_taps_speed_up_while_held_and_space_fires_along_it()
    {
        var f = Start();
        f.Host.MovePointer(f.ScreenAt(90));
        f.Host.Step();
        f.Host.PressKey(Key.Right);
        Assert.True(f.Control.IsKeyAiming);
        // Angles grow anticlockwise from the right, so a tap of Right lowers the aim from 90 to
        // 89.5.
        Assert.Equal(90f - GameControlManager.keyAimStep, f.Control.GetRayAngle(), 3);

        // FeedKeyDown leaves the key held until FeedKeyUp, unlike the PressKey tap above.
        f.Host.Runtime.Input.FeedKeyDown(Key.Left);
        f.Host.StepSeconds(GameControlManager.keyAimHoldDelay + 0.2);
        float afterFifth = f.Control.GetRayAngle();
        f.Host.StepSeconds(0.2);
        float afterTwoFifths = f.Control.GetRayAngle();
        f.Host.Runtime.Input.FeedKeyUp(Key.Left);
        f.Host.Step();
        Assert.InRange(afterFifth - 89.5f, 10f, 25f);
        // Both spans are compared from the same hold. If the first turned 12 degrees, the next 0.2
        // s must turn more than 18, which a steady speed would not give.
        Assert.True(afterTwoFifths - afterFifth > 1.5f * (afterFifth - 89.5f), "a held key speeds up");

        f.Host.PressKey(Key.Space);
        var ball = Assert.Single(f.Flying());
        var path = f.Control.raycastPoints;
        // The angle is worked out again from the first leg of the path the shot used, so the ball
        // left along the keyed aim and not towards the resting mouse.
        Assert.Equal(afterTwoFifths, MathF.Atan2(path[1].Y - path[0].Y, path[1].X - path[0].X) * 180 / MathF.PI, 1);

        // The mouse takes the aim back as soon as it moves.
        f.Host.MovePointer(f.ScreenAt(60));
        f.Host.Step();
        Assert.False(f.Control.IsKeyAiming);
        Assert.Equal(60, f.Control.GetRayAngle(), 2);
        Assert.NotNull(ball);
    }

    [Theory]
    [InlineData(10, false, false, false)]
    [InlineData(50, false, false, false)]
    [InlineData(100, false, false, false)]
    [InlineData(150, false, false, true)]
    [InlineData(100, true, false, false)] // the d-pad
    [InlineData(150, true, false, true)]
    [InlineData(100, false, true, false)] // with Shift: a tenth
    [InlineData(300, false, true, true)]
    public void A_tap_up_to_120_ms_turns_half_a_degree_and_only_a_longer_hold_turns_more(int heldMs, bool dpad, bool fine, bool more)
    {
        var f = Start();
        // Frames of 10 ms turn the held time into whole steps: 150 ms is 15 frames.
        f.Host.Clock.FixedDelta = 0.01f;
        f.Host.MovePointer(f.ScreenAt(90));
        f.Host.Step();
        var input = f.Host.Runtime.Input;
        if (fine) input.FeedKeyDown(Key.Shift);
        if (dpad) input.FeedButtonDown(GamepadButton.DpadRight);
        else input.FeedKeyDown(Key.Right);
        f.Host.Step(heldMs / 10);
        if (dpad) input.FeedButtonUp(GamepadButton.DpadRight);
        else input.FeedKeyUp(Key.Right);
        // Five more frames after the release would show an aim that went on turning.
        f.Host.Step(5);

        float tap = fine ? GameControlManager.keyAimFineStep : GameControlManager.keyAimStep;
        float turned = 90f - f.Control.GetRayAngle();
        // A longer hold must pass the single tap by over a tenth: with a step of 0.5 degrees, more
        // than 0.55.
        if (more) Assert.True(turned > tap + 0.1f * tap, $"held {heldMs} ms: {turned}°");
        else Assert.Equal(tap, turned, 3);
    }

    [Theory]
    [InlineData(Key.Left, 165f)]
    [InlineData(Key.Right, 15f)]
    public void A_held_arrow_key_swings_the_aim_from_one_side_to_the_other_in_about_a_second(Key key, float side)
    {
        var f = Start();
        f.Host.MovePointer(f.ScreenAt(180f - side));
        f.Host.Step();
        // The tap points further outwards, yet the aim stays at about 15 or 165 degrees, so these
        // are the ends of the range the keys can reach.
        f.Host.PressKey(key == Key.Left ? Key.Right : Key.Left); // take the aim onto the keys, at the far side
        Assert.Equal(180f - side, f.Control.GetRayAngle(), 0);

        var t0 = f.Host.Clock.Time;
        f.Host.Runtime.Input.FeedKeyDown(key);
        Assert.True(f.Host.StepUntil(() => MathF.Abs(f.Control.GetRayAngle() - side) < 0.01f, 500));
        // The swing covers 150 degrees, which makes the average speed between 120 and 200 degrees
        // a second, the hold delay included.
        Assert.InRange(f.Host.Clock.Time - t0, 0.75, 1.25);
    }

    [Fact]
    public void With_shift_held_an_arrow_key_turns_the_aim_in_fine_steps()
    {
        var f = Start();
        f.Host.MovePointer(f.ScreenAt(90));
        f.Host.Step();
        f.Host.Runtime.Input.FeedKeyDown(Key.Shift);
        f.Host.PressKey(Key.Left);
        Assert.Equal(90f + GameControlManager.keyAimFineStep, f.Control.GetRayAngle(), 3);

        f.Host.Runtime.Input.FeedKeyDown(Key.Left);
        f.Host.StepSeconds(GameControlManager.keyAimHoldDelay + 1);
        // Measured from 90, so the earlier tap is part of the turn; the ten per cent margin leaves
        // room for it. Over the second after the delay the fine speed hardly changes, unlike the
        // plain hold.
        Assert.InRange(f.Control.GetRayAngle() - 90f, GameControlManager.keyAimFineSpeed * 0.9f, GameControlManager.keyAimFineSpeed * 1.1f);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(0.3f, false)]
    public void A_press_and_release_within_one_frame_fires_once_above_the_cannon_and_swaps_on_it(float above, bool fires)
    {
        var f = Start();
        var screen = CannonFixture.Screen(f.CannonWorld + new Vector2(0, above));
        f.Host.MovePointer(screen);
        f.Host.Step();
        f.Host.PressPointer(screen);
        f.Host.ReleasePointer(screen);
        f.Host.Step();
        // Extra frames give a second shot or swap time to appear if the same click were handled
        // twice.
        f.Host.Step(3);

        Assert.Equal(fires ? 1 : 0, f.Flying().Count);
        Assert.Equal(fires ? 29 : 30, f.Cannon.GetRemainCannonBallCount());
        // A shot brings Blue to the front; a swap puts it there.
        Assert.Equal(BubbleColor.Blue, f.Cannon.GetNextConnonBall()!.GetColor());
        // Blue is in front in both cases; Red in the second place is what marks a swap, since a
        // shot would have sent it away.
        if (!fires) Assert.Equal(BubbleColor.Red, f.Cannon.nextCannon[1]!.GetColor());
    }

    [Fact]
    public void A_fire_key_tapped_within_one_frame_fires_once()
    {
        var f = Start();
        f.Host.MovePointer(f.ScreenAt(90));
        f.Host.Step();
        // Both events arrive before the step, so the key is already up when the frame runs and the
        // press must still count.
        f.Host.Runtime.Input.FeedKeyDown(Key.Space);
        f.Host.Runtime.Input.FeedKeyUp(Key.Space);
        f.Host.Step();
        Assert.Single(f.Flying());
        f.Host.Step(3);
        Assert.Equal(29, f.Cannon.GetRemainCannonBallCount());
    }

    [Fact]
    public void Input_waits_while_the_coin_icons_shots_are_delivered()
    {
        var f = Start();
        f.Session.isClickIcon = true;
        Assert.Null(f.Click(f.ScreenAt(90)));
        // The same click works as soon as the flag drops, so the flag alone held it back.
        f.Session.isClickIcon = false;
        Assert.NotNull(f.Click(f.ScreenAt(90)));
    }
}
