/*
 * Drives FocusNavigator through the same input path as a player: keys through the host, pad
 * buttons and stick fed into the runtime's input, followed by frames. The widgets are buttons that
 * write their name into one shared list when clicked, so a test can tell moving the focus from
 * pressing. Results are read from Navigator.Current by node name, and the ring from its flag or
 * the drawn triangles. The first key or pad press merely shows the ring, so many tests spend one
 * before the input they are about. Popup changes take effect in the next frame, hence the Draw
 * after each SetActive.
 */
using System.Numerics;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>Keys and gamepad drive the widgets: spatial moves, reading order, presses, popups that take the focus and give it back.</summary>
public class FocusNavigatorTests
{
    private readonly UIFixture ui = new();
    private readonly List<string> pressed = [];

    private FocusNavigator Navigator => UISystems.Of(ui.Runtime).Navigator;

    // Three buttons on a row at the top, two below them:  A B C
    //                                                      D   E
    private Dictionary<string, Button> Grid(Node parent)
    {
        var buttons = new Dictionary<string, Button>();
        // Screen y grows upwards, so the row at 1000 lies above the one at 700. E stands straight
        // under C and D under A; nothing is under B.
        foreach (var (name, x, y) in new[] { ("A", 160, 1000), ("B", 360, 1000), ("C", 560, 1000), ("D", 160, 700), ("E", 560, 700) })
            buttons[name] = MakeButton(parent, name, new Vector2(x, y));
        return buttons;
    }

    private Button MakeButton(Node parent, string name, Vector2 centre)
    {
        var button = Image(parent, name, centre, new Vector2(150, 100)).Node.AddComponent<Button>();
        // The list keeps click order across all buttons of a test, and stays empty as long as the
        // focus merely moves.
        button.Clicked += () => pressed.Add(name);
        return button;
    }

    /// <summary>
    /// Inside expressions the name Key means this method, which is why enum values are written
    /// Input.Key.X. In type positions it still means the enum.
    /// </summary>
    private void Key(Key key)
    {
        ui.Host.PressKey(key);
    }

    /// <summary>
    /// Down and up each get a frame of their own, so the press is seen and the button is released
    /// again before the next call.
    /// </summary>
    private void Button(GamepadButton button)
    {
        ui.Runtime.Input.FeedButtonDown(button);
        ui.Host.Step();
        ui.Runtime.Input.FeedButtonUp(button);
        ui.Host.Step();
    }

    private string? Focused => Navigator.Current?.Node.Name;

    [Fact]
    public void The_first_key_shows_the_ring_on_the_first_widget_and_arrows_move_to_the_nearest_in_their_direction()
    {
        Grid(ui.Canvas("scene").Node);
        ui.Draw();
        Assert.Null(Navigator.Current);

        Key(Input.Key.Down); // shows where the focus is, moves nothing
        Assert.Equal("A", Focused);
        Assert.True(Navigator.RingVisible);

        // A round trip through the grid: along the top, down from C to E, back left to D and up to
        // A. Right at C and Up at A have no target, and the focus must stay instead of wrapping.
        var steps = new (Key Key, string Expected)[]
        {
            (Input.Key.Right, "B"), (Input.Key.Right, "C"), (Input.Key.Right, "C"), // nothing further right
            (Input.Key.Down, "E"), (Input.Key.Left, "D"), (Input.Key.Up, "A"), (Input.Key.Up, "A"),
        };
        foreach (var (key, expected) in steps)
        {
            Key(key);
            Assert.Equal(expected, Focused);
        }
        // Moving the focus must not click anything on the way.
        Assert.Empty(pressed);
    }

    [Fact]
    public void Tab_and_shift_tab_step_in_reading_order_and_wrap_round()
    {
        Grid(ui.Canvas("scene").Node);
        // Shows the ring on A, which is why the first Tab recorded below lands on B.
        Key(Input.Key.Tab);
        var order = new List<string>();
        // Six steps over five buttons, so the last one proves the wrap from E to A and on to B.
        for (int i = 0; i < 6; i++)
        {
            Key(Input.Key.Tab);
            order.Add(Focused!);
        }
        Assert.Equal(["B", "C", "D", "E", "A", "B"], order);

        // Shift is left held, so both Tabs below go backwards: B to A, then round the start to E.
        ui.Runtime.Input.FeedKeyDown(Input.Key.Shift);
        Key(Input.Key.Tab);
        Assert.Equal("A", Focused);
        Key(Input.Key.Tab);
        Assert.Equal("E", Focused);
    }

    [Fact]
    public void Enter_and_the_south_button_press_the_focused_widget_and_a_toggle_switches()
    {
        var canvas = ui.Canvas("scene").Node;
        Grid(canvas);
        var toggle = Image(canvas, "T", new Vector2(360, 400), new Vector2(150, 100)).Node.AddComponent<Toggle>();
        Key(Input.Key.Enter); // shows the ring on A
        Key(Input.Key.Enter);
        Assert.Equal(["A"], pressed);

        Key(Input.Key.Right);
        Button(GamepadButton.South);
        Assert.Equal(["A", "B"], pressed);

        // Sets the focus directly, without depending on where the arrows would lead from B.
        Navigator.Focus(toggle);
        // Enter switches the toggle on and the south button switches it off, so both devices are
        // shown to flip the state.
        Key(Input.Key.Enter);
        Assert.True(toggle.IsOn);
        Button(GamepadButton.South);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void The_d_pad_and_the_left_stick_move_the_focus_and_a_held_stick_repeats_after_a_pause()
    {
        var canvas = ui.Canvas("scene").Node;
        // Centres run from 80 to 630 in steps of 110. R5 lies beyond the last focus expected, so a
        // stop at R4 cannot be the end of the row.
        for (int i = 0; i < 6; i++) MakeButton(canvas, $"R{i}", new Vector2(80 + i * 110, 640));
        Button(GamepadButton.DpadRight); // shows the ring on R0
        Button(GamepadButton.DpadRight);
        Assert.Equal("R1", Focused);

        // The larger axis decides: 0.9 across against 0.1 up counts as right. The first move comes
        // at once, without waiting for the repeat delay.
        ui.Runtime.Input.FeedLeftStick(new Vector2(0.9f, 0.1f));
        ui.Host.Step();
        Assert.Equal("R2", Focused);
        ui.Host.StepSeconds(0.3); // within the repeat delay: still
        Assert.Equal("R2", Focused);
        // The stick has now been held about 0.5 seconds, so the first repeat must fall between 0.3
        // and 0.5.
        ui.Host.StepSeconds(0.2); // past it: one more
        Assert.Equal("R3", Focused);
        // A further 0.13 seconds yields exactly one more move, so later repeats follow faster than
        // the first.
        ui.Host.StepSeconds(0.13); // and then steadily
        Assert.Equal("R4", Focused);
        ui.Runtime.Input.FeedLeftStick(new Vector2(0.1f, 0)); // inside the dead zone: centred
        ui.Host.StepSeconds(1);
        Assert.Equal("R4", Focused);
    }

    [Fact]
    public void A_popup_over_the_focus_takes_it_inside_and_gives_it_back_when_it_closes()
    {
        var buttons = Grid(ui.Canvas("scene").Node);
        var popupCanvas = ui.Canvas("popup", sortingOrder: 5);
        // Covers the whole 720 × 1280 screen from a canvas with a higher order, so every scene
        // button lies beneath it.
        var dimmer = Image(popupCanvas.Node, "Dimmer", new Vector2(360, 640), new Vector2(720, 1280));
        // Made before No but placed to its right. Focus landing on No therefore shows that
        // position counts, not creation order.
        var yes = MakeButton(dimmer.Node, "Yes", new Vector2(460, 640));
        MakeButton(dimmer.Node, "No", new Vector2(260, 640));
        popupCanvas.Node.SetActive(false);

        Navigator.Focus(buttons["C"]);
        // Runs a frame with the popup closed, so C is settled as the focus to return to.
        ui.Draw();
        popupCanvas.Node.SetActive(true);
        ui.Draw();
        Assert.Equal("No", Focused); // first in reading order inside the popup
        Key(Input.Key.Up);
        Assert.Equal("No", Focused); // the scene's buttons under the dimmer are out of reach
        Key(Input.Key.Right);
        Assert.Equal("Yes", Focused);
        Key(Input.Key.Enter);
        Assert.Equal(["Yes"], pressed);

        popupCanvas.Node.SetActive(false);
        ui.Draw();
        // The very same button must come back, not merely one in the same place.
        Assert.Same(buttons["C"], Navigator.Current);
    }

    [Fact]
    public void An_open_scope_keeps_the_focus_inside_even_where_nothing_covers_the_widgets_outside_it()
    {
        var buttons = Grid(ui.Canvas("scene").Node);
        var panel = ui.Canvas("popup", sortingOrder: 5).Node;
        panel.SetActive(false);
        MakeButton(panel, "Inside", new Vector2(360, 300));
        // There is no dimmer here, so this component is what has to hold the focus inside.
        panel.AddComponent<FocusScope>();
        Navigator.Focus(buttons["A"]);
        ui.Draw();

        panel.SetActive(true);
        ui.Draw();
        Assert.Equal("Inside", Focused);
        // The grid lies above Inside, so Up would find a target without the scope, and Tab would
        // have other widgets to step to.
        foreach (var key in new[] { Input.Key.Up, Input.Key.Tab, Input.Key.Left })
        {
            Key(key);
            Assert.Equal("Inside", Focused); // A to E are in plain sight, but outside the scope
        }

        panel.SetActive(false);
        ui.Draw();
        Assert.Equal("A", Focused);
    }

    [Fact]
    public void The_ring_is_drawn_around_the_focused_widget_above_everything_and_a_pointer_press_hides_it()
    {
        var buttons = Grid(ui.Canvas("scene").Node);
        ui.Draw();
        // The count without the ring, against which its appearing and vanishing are measured.
        int plain = ui.Renderer.Triangles.Count();

        Navigator.Focus(buttons["B"]);
        ui.Draw();
        // Last in the draw list means on top of everything else.
        var ring = ui.Renderer.Triangles.Last();
        Assert.Equal(plain + 1, ui.Renderer.Triangles.Count());
        Assert.Null(ring.Texture);
        var xs = ring.Vertices.Select(v => v.Position.X).ToList();
        var ys = ring.Vertices.Select(v => v.Position.Y).ToList();
        // B spans 285..435 across and 950..1050 up; the ring lies just outside on every side.
        Assert.InRange(xs.Min(), 270, 285);
        Assert.InRange(xs.Max(), 435, 450);
        Assert.InRange(ys.Min(), 935, 950);
        Assert.InRange(ys.Max(), 1050, 1065);

        // An empty spot: the ring must go on any pointer press, not just one on a widget.
        ui.Tap(new Vector2(50, 50));
        Assert.False(Navigator.RingVisible);
        Assert.Equal(plain, ui.Renderer.Triangles.Count());
    }

    [Fact]
    public void A_suspended_navigator_leaves_the_keys_alone_and_disabled_widgets_are_skipped()
    {
        var buttons = Grid(ui.Canvas("scene").Node);
        buttons["B"].Interactable = false;
        Navigator.Focus(buttons["A"]);
        // With B disabled the move from A goes on to C, the next button in that direction.
        Key(Input.Key.Right);
        Assert.Equal("C", Focused);

        Navigator.Suspended = true;
        // Unsuspended, Left would go to A and Enter would click. Suspending keeps the current
        // focus instead of clearing it.
        Key(Input.Key.Left);
        Key(Input.Key.Enter);
        Assert.Equal("C", Focused);
        Assert.Empty(pressed);
    }
}
