using System.Numerics;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>Input handled above the scene stops there: the scene's unclaimed view sees only what nobody took.</summary>
public class InputClaimTests
{
    private static readonly Vector2 OnButton = new(360, 640);
    private static readonly Vector2 OnPicture = new(360, 1100);
    private static readonly Vector2 OnNothing = new(100, 200);
    private readonly UIFixture ui = new();
    private int clicks;

    public InputClaimTests()
    {
        var canvas = ui.Canvas("popup");
        Image(canvas.Node, "backdrop", OnPicture, new Vector2(300, 100)); // a picture with no handler
        Image(canvas.Node, "button", OnButton, new Vector2(200, 100)).Node.AddComponent<Button>().Clicked += () => clicks++;
    }

    private InputState Input => ui.Runtime.Input;

    // What the scene saw in the frame just stepped: (down, held, up).
    private (bool, bool, bool) Scene() => (Input.Unclaimed.PointerDown, Input.Unclaimed.PointerHeld, Input.Unclaimed.PointerUp);

    [Fact]
    public void A_press_a_widget_answers_is_its_own_from_press_to_release_and_the_next_press_elsewhere_is_the_scenes()
    {
        Input.FeedPointerPress(OnButton);
        ui.Host.Step();
        Assert.Equal((false, false, false), Scene());
        Assert.True(Input.PointerDown); // everything the player did is still there for the interface
        // Dragged off the button and let go over empty space: still the button's gesture.
        Input.FeedPointerMove(OnNothing);
        ui.Host.Step();
        Assert.Equal((false, false, false), Scene());
        Input.FeedPointerRelease(OnNothing);
        ui.Host.Step();
        Assert.Equal((false, false, false), Scene());
        Assert.True(Input.PointerUp);

        Input.FeedPointerPress(OnNothing);
        ui.Host.Step();
        Assert.Equal((true, true, false), Scene());
        Input.FeedPointerRelease(OnNothing);
        ui.Host.Step();
        Assert.Equal((false, false, true), Scene());
    }

    [Theory]
    [InlineData(true, 360f, 640f, 1, false)]   // the button, clicked in one frame: its click, nothing for the scene
    [InlineData(false, 360f, 640f, 1, false)]  // the button, pressed and released a frame apart
    [InlineData(true, 360f, 1100f, 0, true)]   // a bare picture takes nothing
    [InlineData(true, 100f, 200f, 0, true)]    // nor does empty space
    public void Who_takes_a_click(bool inOneFrame, float x, float y, int buttonClicks, bool sceneSeesIt)
    {
        var at = new Vector2(x, y);
        bool down = false, up = false;
        Input.FeedPointerPress(at);
        if (!inOneFrame)
        {
            ui.Host.Step();
            down = Input.Unclaimed.PointerDown;
        }
        Input.FeedPointerRelease(at);
        ui.Host.Step();
        down |= Input.Unclaimed.PointerDown;
        up = Input.Unclaimed.PointerUp;

        Assert.Equal(buttonClicks, clicks);
        Assert.Equal((sceneSeesIt, sceneSeesIt), (down, up));
    }

    [Fact]
    public void Keys_the_focus_ring_acts_on_stay_taken_until_let_go_and_a_suspended_ring_takes_none()
    {
        UISystems.Of(ui.Runtime).Navigator.Focus(null);
        Input.FeedKeyDown(Key.Right);
        ui.Host.Step();
        Assert.True(UISystems.Of(ui.Runtime).Navigator.RingVisible);
        Assert.False(Input.Unclaimed.GetKeyDown(Key.Right));
        ui.Host.Step(3);
        Assert.False(Input.Unclaimed.GetKey(Key.Right));
        Assert.True(Input.GetKey(Key.Right));
        Input.FeedKeyUp(Key.Right);
        ui.Host.Step();
        Assert.False(Input.Unclaimed.GetKeyUp(Key.Right));

        UISystems.Of(ui.Runtime).Navigator.Suspended = true;
        Input.FeedKeyDown(Key.Enter);
        Input.FeedButtonDown(GamepadButton.South);
        ui.Host.Step();
        Assert.True(Input.Unclaimed.GetKeyDown(Key.Enter));
        Assert.True(Input.Unclaimed.GetButtonDown(GamepadButton.South));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_taken_back_press_is_gone_for_the_scene_and_the_next_one_is_not()
    {
        Input.FeedButtonDown(GamepadButton.East);
        ui.Host.Step();
        Assert.True(Input.Unclaimed.BackPressed);
        Input.TakeBack();
        Assert.False(Input.Unclaimed.BackPressed);
        Assert.True(Input.BackPressed);
        Input.FeedButtonUp(GamepadButton.East);
        ui.Host.Step();
        Input.FeedKeyDown(Key.Back);
        ui.Host.Step();
        Assert.True(Input.Unclaimed.BackPressed);
    }
}
