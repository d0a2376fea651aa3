/*
 * Checks sliders, grouped toggles and buttons by sending pointer input at screen positions and
 * reading back values, events and visuals. Each test builds its own controls on a canvas from the
 * fixture. Expected numbers follow from the controls' positions and sizes, so moving or resizing
 * one means working them out again.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

public class SliderToggleTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly UIFixture ui = new();

    /// <summary>A 400-wide slider centred on the screen: its track runs from x 160 to 560.</summary>
    private (Slider Slider, Node Fill, Node Handle) MakeSlider()
    {
        var canvas = ui.Canvas("c");
        var image = Image(canvas.Node, "slider", Centre, new Vector2(400, 40));
        var fill = Node.Create("fill", image.Node);
        var handleArea = Node.Create("handleArea", image.Node);
        handleArea.StretchToParent();
        var handle = Node.Create("handle", handleArea);
        var slider = image.Node.AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, fill, handle);
    }

    /// <summary>
    /// Value = (x - 160) / 400 * 100: x 260 gives 25 and 292 gives 33. With whole numbers, 293
    /// gives 33.25, which rounds to 33.
    /// </summary>
    [Theory]
    [InlineData(260f, false, 25f)]
    [InlineData(292f, false, 33f)]
    [InlineData(293f, true, 33f)]
    [InlineData(560f, false, 100f)]
    public void A_press_on_the_track_sets_the_value_from_its_position(float x, bool wholeNumbers, float expected)
    {
        var (slider, fill, handle) = MakeSlider();
        slider.WholeNumbers = wholeNumbers;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        ui.Tap(new Vector2(x, 640));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected / 100f, fill.AnchorMax.X, 3);
        Assert.Equal(expected / 100f, handle.AnchorMin.X, 3);
        // Comparing the whole list also proves that one tap raises exactly one change event.
        Assert.Equal([expected], values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Dragging_the_slider_follows_the_pointer_clamped_to_the_track_and_a_vertical_slider_reads_y()
    {
        var (slider, _, _) = MakeSlider();
        // The drag ends at y 700, above the slider's 620 to 660 band, yet x still counts: (460 -
        // 160) / 400 is 75 %.
        ui.Drag(new Vector2(200, 640), new Vector2(460, 700));
        Assert.Equal(75f, slider.Value, 2);
        ui.Drag(new Vector2(200, 640), new Vector2(900, 640));
        Assert.Equal(100f, slider.Value, 2);

        slider.Direction = SliderDirection.BottomToTop;
        // Swapping the size makes the track run from y 440 to 840, so a tap at 540 is a quarter of
        // the way up.
        slider.Node.SizeDelta = new Vector2(40, 400);
        ui.Tap(new Vector2(360, 540));
        Assert.Equal(25f, slider.Value, 2);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_one_on_stays_on_unless_switching_off_is_allowed()
    {
        var canvas = ui.Canvas("c");
        var group = canvas.Node.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var events = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = Image(canvas.Node, $"t{i}", new Vector2(100 + 200 * i, 100), new Vector2(100, 100)).Node.AddComponent<Toggle>();
            // A for loop shares one variable among its closures, so without this copy each handler
            // would report the final value of i.
            int n = i;
            t.ValueChanged += on => events.Add($"t{n}:{on}");
            t.Group = group;
            toggles[i] = t;
        }
        toggles[0].IsOn = true;

        ui.Tap(new Vector2(300, 100));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The first event comes from setting IsOn in code. The tap then switches the old toggle
        // off before the new one reports on.
        Assert.Equal(["t0:True", "t0:False", "t1:True"], events);

        ui.Tap(new Vector2(300, 100));
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        ui.Tap(new Vector2(300, 100));
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void A_button_in_a_non_interactable_group_neither_clicks_nor_tints_as_pressed()
    {
        var canvas = ui.Canvas("c");
        var image = Image(canvas.Node, "button", Centre, new Vector2(200, 100));
        var button = image.Node.AddComponent<Button>();
        button.PressedScale = 0.9f;
        int clicks = 0;
        button.Clicked += () => clicks++;

        // Press and release are sent separately, each with a frame, because the pressed look
        // exists only between them.
        ui.Host.PressPointer(Centre);
        ui.Draw();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        Assert.Equal(new Vector2(0.9f), image.Node.LocalScale);
        ui.Host.ReleasePointer(Centre);
        ui.Draw();
        Assert.Equal(Vector2.One, image.Node.LocalScale);

        canvas.Node.AddComponent<CanvasGroup>().Interactable = false;
        ui.Tap(Centre);
        // The count stays at the 1 earned by the first press and release, so the tap under the
        // disabled group added nothing.
        Assert.Equal(1, clicks);
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }
}
