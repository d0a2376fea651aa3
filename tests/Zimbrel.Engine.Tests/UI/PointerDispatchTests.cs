/*
 * Checks which node receives pointer events and in what order. Target puts an image with a
 * HandlerProbe on a canvas, and all probes of a test write into one journal. The fixture's Tap and
 * Drag, or the host's pointer calls followed by frames, supply the input; the asserts then read
 * the journal or just its clicks. The journal grows over the whole test, so a second tap is
 * checked as an added entry unless it is cleared in between.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

public class PointerDispatchTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly UIFixture ui = new();
    private readonly List<string> journal = [];

    private Node Target(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var image = Image(parent, name, centre, size);
        image.Node.AddComponent(new HandlerProbe { Journal = journal });
        return image.Node;
    }

    private List<string> Clicks() => journal.Where(e => e.EndsWith(".Click")).ToList();

    [Fact]
    public void A_higher_sorting_order_catches_the_press_whatever_the_creation_order()
    {
        var popup = ui.Canvas("popup", sortingOrder: 3);
        var scene = ui.Canvas("scene", sortingOrder: 0);
        // Covers the whole screen and is created first, so it can win the press by sorting order
        // alone.
        Target(popup.Node, "backBlock", Centre, new Vector2(720, 1280));
        Target(scene.Node, "sceneButton", Centre, new Vector2(200, 200));

        ui.Tap(Centre);
        Assert.Equal(["backBlock.Click"], Clicks());

        // Now below the scene's 0, so the same tap reaches the button, although the block still
        // lies under the pointer.
        popup.SortingOrder = -1;
        ui.Tap(Centre);
        Assert.Equal(["backBlock.Click", "sceneButton.Click"], Clicks());
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        var canvas = ui.Canvas("c");
        Target(canvas.Node, "button", Centre, new Vector2(200, 200));

        ui.Host.PressPointer(Centre);
        // Both events arrive before a frame has run, so the press must not be lost by looking at
        // the final pointer state alone.
        ui.Host.ReleasePointer(Centre);
        ui.Host.Step();
        // A further frame, in which a repeated event would show up in the counts.
        ui.Host.Step();

        Assert.Equal(["button.Click"], Clicks());
        Assert.Equal(1, journal.Count(e => e == "button.Down"));
        Assert.Equal(1, journal.Count(e => e == "button.Up"));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_press_through()
    {
        var canvas = ui.Canvas("c");
        Target(canvas.Node, "behind", Centre, new Vector2(300, 300));
        // Same place and size as behind, but later in the hierarchy, so it lies on top and takes
        // the first tap.
        var front = Target(canvas.Node, "front", Centre, new Vector2(300, 300));
        var group = front.AddComponent<CanvasGroup>();

        ui.Tap(Centre);
        group.BlocksRaycasts = false;
        ui.Tap(Centre);

        Assert.Equal(["front.Click", "behind.Click"], Clicks());
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_target_and_the_release_goes_to_it()
    {
        var canvas = ui.Canvas("c");
        Target(canvas.Node, "a", new Vector2(100, 100), new Vector2(100, 100));
        Target(canvas.Node, "b", new Vector2(600, 100), new Vector2(100, 100));
        ui.Events.DragThreshold = 10_000; // keep drags out of it

        ui.Drag(new Vector2(100, 100), new Vector2(600, 100));
        Assert.Empty(Clicks());
        Assert.Contains("a.Up", journal);
        Assert.DoesNotContain("b.Up", journal);

        // Still inside a, which spans 50 to 150 both ways, so a small movement does not spoil the
        // click.
        ui.Drag(new Vector2(100, 100), new Vector2(120, 110));
        Assert.Equal(["a.Click"], Clicks());
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_ends_on_release()
    {
        var canvas = ui.Canvas("c");
        Target(canvas.Node, "pad", Centre, new Vector2(400, 400));

        // Six units in total stay below the drag threshold and count as a click.
        ui.Drag(Centre, Centre + new Vector2(6, 0), steps: 3);
        Assert.DoesNotContain("pad.BeginDrag", journal);
        Assert.Contains("pad.Click", journal);

        journal.Clear();
        ui.Drag(Centre, Centre + new Vector2(0, 40), steps: 4);
        // Four steps of 10 units: the first already passes the threshold, giving BeginDrag and a
        // Drag in the same step. The release still clicks, since it is over the pad, and EndDrag
        // comes after the click.
        Assert.Equal(["pad.Down", "pad.BeginDrag", "pad.Drag", "pad.Drag", "pad.Drag", "pad.Drag", "pad.Up", "pad.Click", "pad.EndDrag"],
            journal.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        var canvas = ui.Canvas("c");
        // Has a probe but no graphic of its own, so the press has to hit the icon and travel up
        // from there.
        var parent = Rect(canvas.Node, "parent", Centre, new Vector2(300, 300));
        parent.AddComponent(new HandlerProbe { Journal = journal });
        var label = Image(parent, "icon", new Vector2(150, 150), new Vector2(100, 100));

        ui.Tap(Centre);

        Assert.Equal(["parent.Enter", "parent.Down", "parent.Up", "parent.Click"], journal);
        // Hit names the graphic under the pointer, not the parent that handled the events.
        Assert.Same(label, ui.Events.Pointer.Hit);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_and_cancels_the_click()
    {
        var canvas = ui.Canvas("c");
        var viewport = Rect(canvas.Node, "viewport", Centre, new Vector2(400, 400));
        viewport.AddComponent<RaycastArea>();
        var content = Rect(viewport, "content", new Vector2(200, 200), new Vector2(400, 1000));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // With pivot and anchors at the top, zero lines up the top edges of content and viewport.
        // The button, 800 up in a content of 1000, is then 200 below the top, right at the
        // viewport's centre where the tap lands.
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        var button = Image(content, "button", new Vector2(200, 800), new Vector2(300, 100)).Node.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        // Proves that the button can be clicked at this spot, so the missing click after the drag
        // is due to the scrolling.
        ui.Tap(Centre);
        Assert.Equal(1, clicks);

        ui.Drag(Centre, Centre + new Vector2(0, 120));
        Assert.Equal(1, clicks);
        // The content has to follow nearly all of the 120 units dragged.
        Assert.True(content.AnchoredPosition.Y > 100, $"content moved by {content.AnchoredPosition.Y}");
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_the_ui_reports_when_it_is_under_the_pointer()
    {
        var canvas = ui.Canvas("c");
        Target(canvas.Node, "a", new Vector2(100, 100), new Vector2(100, 100));

        ui.Host.MovePointer(new Vector2(100, 100));
        // The pointer's move is dispatched by the frame, so each position needs its own Draw
        // before it is checked.
        ui.Draw();
        Assert.True(ui.Events.IsPointerOverUI);
        ui.Host.MovePointer(new Vector2(500, 500));
        ui.Draw();
        Assert.False(ui.Events.IsPointerOverUI);

        Assert.Equal(["a.Enter", "a.Exit"], journal);
    }

    [Fact]
    public void A_mask_keeps_taps_off_content_scrolled_outside_it()
    {
        var canvas = ui.Canvas("c");
        var viewport = Rect(canvas.Node, "viewport", Centre, new Vector2(200, 200));
        var mask = viewport.AddComponent<RectMask>();
        Target(viewport, "item", new Vector2(100, 300), new Vector2(200, 200)); // just above the viewport

        // The viewport spans y 540 to 740 and the item 740 to 940, so this tap is on the item but
        // outside the mask.
        ui.Tap(new Vector2(360, 840));
        Assert.Empty(Clicks());

        // The same tap now lands, which shows that the mask alone held it back.
        mask.Enabled = false;
        ui.Tap(new Vector2(360, 840));
        Assert.Equal(["item.Click"], Clicks());
    }
}
