/*
 * Checks how InputState turns gamepad events into per-frame state. The tests feed events, call
 * BeginFrame to publish them and then read; a further BeginFrame without events shows what ends
 * after one frame and what is held.
 */
using System.Numerics;
using Zimbrel.Engine.Input;

namespace Zimbrel.Engine.Tests.Hosting;

public class GamepadInputTests
{
    private readonly InputState input = new();

    [Fact]
    public void A_button_pressed_and_released_before_one_frame_is_one_press_and_one_release_and_east_is_the_back_button()
    {
        // Both events fall between two frames, so the press and the release must both be reported
        // although the button is already up.
        input.FeedButtonDown(GamepadButton.East);
        input.FeedButtonUp(GamepadButton.East);
        input.BeginFrame();
        Assert.True(input.GetButtonDown(GamepadButton.East));
        Assert.True(input.GetButtonUp(GamepadButton.East));
        Assert.False(input.GetButton(GamepadButton.East));
        Assert.True(input.BackPressed);
        Assert.True(input.ChangedThisFrame);

        input.BeginFrame();
        Assert.False(input.GetButtonDown(GamepadButton.East));
        Assert.False(input.BackPressed);

        input.FeedButtonDown(GamepadButton.South);
        input.BeginFrame();
        // A second frame without events ends the press but not the hold.
        input.BeginFrame();
        Assert.True(input.GetButton(GamepadButton.South)); // held until released
        Assert.False(input.GetButtonDown(GamepadButton.South));
        Assert.False(input.BackPressed);
    }

    /// <summary>
    /// A lean of 0.5 passes unscaled, so the dead zone cuts off small values without stretching the
    /// rest. In the NaN case the valid 0.8 is dropped too.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(3f, -7f, 1f, -1f)] // out of range: clamped
    [InlineData(float.NaN, 0.8f, 0f, 0f)] // a broken reading: centred
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f)]
    public void The_left_stick_is_bounded_and_centred_inside_its_dead_zone(float x, float y, float expectedX, float expectedY)
    {
        input.FeedLeftStick(new Vector2(x, y));
        input.BeginFrame();
        Assert.Equal(new Vector2(expectedX, expectedY), input.LeftStick);
    }

    [Fact]
    public void A_leaning_stick_keeps_the_frame_changed_so_an_aim_it_turns_is_drawn()
    {
        input.BeginFrame();
        Assert.False(input.ChangedThisFrame);
        input.FeedLeftStick(new Vector2(-0.7f, 0));
        input.BeginFrame();
        // Nothing new was fed for this frame; the lean alone must count as a change.
        input.BeginFrame();
        Assert.True(input.ChangedThisFrame);
        input.FeedLeftStick(Vector2.Zero);
        input.BeginFrame();
        Assert.True(input.ChangedThisFrame); // the return to centre
        input.BeginFrame();
        Assert.False(input.ChangedThisFrame);
    }
}
