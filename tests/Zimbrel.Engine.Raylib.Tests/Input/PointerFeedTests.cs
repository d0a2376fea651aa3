/*
 * Checks how a PointerFeed turns window mouse readings into the pointer state that InputState
 * reports. A test hands readings to Feed, or ends the touch with Lift, and then calls BeginFrame,
 * after which the new state is asserted. The helper Frame does one reading and one BeginFrame.
 * xunit builds a new instance for every test, so no touch carries over from one to the next.
 */
using System.Numerics;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Raylib.Input;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Engine.Raylib.Tests.Input;

public class PointerFeedTests
{
    // 800 x 700 window: the game area is 394 x 700 from x = 203; bars either side.
    private static readonly Letterbox Box = Letterbox.Fit(800, 700, 720, 1280);
    /// <summary>
    /// Window pixels with y down. On the screen this is x 400 - 203 = 197 and y 700 - 100 = 600.
    /// </summary>
    private static readonly Vector2 InArea = new(400, 100);
    private static readonly Vector2 OnBar = new(50, 350);

    private readonly InputState input = new();
    private readonly PointerFeed feed = new();

    [Fact]
    public void A_press_in_the_area_touches_at_the_screen_position()
    {
        Frame(InArea, pressed: true);

        Assert.True(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(197, 600), input.PointerPosition);
    }

    [Fact]
    public void A_press_on_a_bar_touches_nothing()
    {
        Frame(OnBar, pressed: true);
        Frame(OnBar, released: true);

        Assert.False(input.PointerHeld);
        Assert.False(input.PointerUp);
        Assert.False(input.PointerPresent);
    }

    [Fact]
    public void A_touch_dragged_onto_a_bar_is_followed_and_released_there()
    {
        Frame(InArea, pressed: true);
        Frame(OnBar);

        // The touch began in the area, so the bar does not end it. The position is not clamped
        // either: 50 - 203 gives x = -153.
        Assert.True(input.PointerHeld);
        Assert.True(input.PointerPresent);
        Assert.Equal(new Vector2(-153, 350), input.PointerPosition);

        Frame(OnBar, released: true);

        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void The_mouse_hovers_only_over_the_area()
    {
        Frame(InArea);
        Assert.True(input.PointerPresent);
        Assert.False(input.PointerHeld);

        Frame(OnBar);
        Assert.False(input.PointerPresent);
    }

    [Fact]
    public void The_wheel_scrolls_over_the_area_only()
    {
        Frame(InArea, wheel: 1.5f);
        Assert.Equal(1.5f, input.ScrollDelta);

        Frame(OnBar, wheel: 2f);
        Assert.Equal(0f, input.ScrollDelta);
    }

    [Fact]
    public void A_press_and_a_release_read_in_two_polls_of_one_frame_make_one_click_in_that_frame()
    {
        feed.Feed(input, Box, InArea, buttonPressed: true, buttonReleased: false, wheel: 0f);
        feed.Feed(input, Box, InArea, buttonPressed: false, buttonReleased: true, wheel: 0f);
        // Both polls come before the one BeginFrame, so the press must survive the second Feed,
        // which reports pressed as false.
        input.BeginFrame();

        Assert.True(input.PointerDown);
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        Assert.False(feed.Touching);

        // A frame without button changes must clear both flags, or one click would count twice.
        Frame(InArea);
        Assert.False(input.PointerDown);
        Assert.False(input.PointerUp);
    }

    [Fact]
    public void Lifting_ends_a_held_touch_where_it_was_last_seen()
    {
        Frame(InArea, pressed: true);

        // Lift is given no position, so the release has to reuse the one from the last Feed.
        feed.Lift(input);
        input.BeginFrame();

        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(197, 600), input.PointerPosition);
        Assert.False(feed.Touching);
    }

    private void Frame(Vector2 window, bool pressed = false, bool released = false, float wheel = 0f)
    {
        feed.Feed(input, Box, window, pressed, released, wheel);
        input.BeginFrame();
    }
}
