/*
 * Drives a vertical scroll view through simulated drags, wheel input and direct assignments, then
 * checks where its content ends up. The constructor builds a fresh scene for each test case, and
 * the tests act on it through the fixture, which runs frames as it feeds input. Positions are read
 * from the content's AnchoredPosition.Y, where 0 shows the top and 600 the bottom, while the
 * normalised position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>A 400-unit-high viewport over 1000 units of content hung from its top: it can scroll 600 units.</summary>
public class ScrollViewTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly UIFixture ui = new();
    private readonly ScrollView scroll;
    private readonly Node content;

    public ScrollViewTests()
    {
        var canvas = ui.Canvas("c");
        var viewport = Rect(canvas.Node, "viewport", Centre, new Vector2(400, 400));
        // Rect makes a node with no graphic, so this component gives the pointer something to hit
        // over the viewport.
        viewport.AddComponent<RaycastArea>();
        content = Node.Create("content", viewport);
        // Anchors on the parent's top edge with a top pivot make Y = 0 flush with the viewport's
        // top, and a positive Y lifts the content to show what is lower down. The zero width delta
        // keeps it as wide as the viewport.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, 1000);
        scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
    }

    /// <summary>
    /// The range is 1000 - 400 = 600, so Y = (1 - normalised) * 600; 0.5 gives 300.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0f, 600f)]
    public void Normalised_position_maps_the_top_to_1_and_the_bottom_to_0(float normalised, float contentY)
    {
        scroll.VerticalNormalizedPosition = normalised;
        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalised, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_fling_glides_on_slowing_down_every_frame_until_it_stops()
    {
        ui.Drag(Centre, Centre + new Vector2(0, 100), steps: 2);
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);

        var steps = new List<float>();
        float last = released;
        Assert.True(ui.Host.StepUntil(() =>
        {
            steps.Add(content.AnchoredPosition.Y - last);
            last = content.AnchoredPosition.Y;
            return scroll.Velocity == Vector2.Zero;
        }, maxFrames: 1000));

        Assert.True(last > released + 50, $"glided from {released} to {last}");
        Assert.True(last <= 600f);
        // The last recorded step is left out of the comparison, and 1e-3 absorbs float rounding
        // between frames.
        for (int i = 1; i < steps.Count - 1; i++) Assert.True(steps[i] <= steps[i - 1] + 1e-3f, $"frame {i} sped up");
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void A_hard_fling_ends_at_the_bottom_end_pulled_past_it_only_when_elastic(ScrollMovementType movement)
    {
        scroll.MovementType = movement;
        ui.Drag(Centre, Centre + new Vector2(0, 500), steps: 2);
        // The peak is tracked from the release onwards, because the final position is 600 for both
        // movement types and only the overshoot tells them apart.
        float highest = content.AnchoredPosition.Y;
        ui.Host.StepUntil(() =>
        {
            highest = MathF.Max(highest, content.AnchoredPosition.Y);
            return scroll.Velocity == Vector2.Zero && MathF.Abs(content.AnchoredPosition.Y - 600f) < 0.5f;
        }, maxFrames: 1000);

        Assert.Equal(600f, content.AnchoredPosition.Y, 0);
        if (movement == ScrollMovementType.Elastic) Assert.True(highest > 610f, $"peaked at {highest}");
        else Assert.True(highest <= 600.01f, $"peaked at {highest}");
    }

    [Fact]
    public void Content_moved_by_code_or_the_wheel_reports_its_new_position()
    {
        var reported = new List<float>();
        scroll.ValueChanged += p => reported.Add(p.Y);
        scroll.MovementType = ScrollMovementType.Clamped;
        ui.Draw();

        content.AnchoredPosition = new Vector2(0, 300);
        ui.Draw();
        ui.Host.MovePointer(Centre);
        ui.Runtime.Input.FeedScroll(1); // towards the top
        ui.Draw();

        // The first report must be the move to 300, 1 - 300 / 600 = 0.5, so the frame drawn before
        // it may report nothing.
        Assert.Equal(0.5f, reported[0], 3);
        // One wheel notch moves the content 40 units, from 300 to 260, which raises the normalised
        // position to about 0.567.
        Assert.Equal(260f, content.AnchoredPosition.Y, 2);
        Assert.True(reported[^1] > 0.5f);
    }

    [Fact]
    public void A_locked_subclass_ignores_drags_but_still_moves_by_code()
    {
        var viewport = scroll.Node;
        // The plain scroll view has to go first, or it would still answer the drag on the same
        // node.
        scroll.Destroy();
        ui.Draw();
        var locked = viewport.AddComponent<LockedScroll>();
        locked.Content = content;
        locked.Horizontal = false;

        ui.Drag(Centre, Centre + new Vector2(0, 200));
        Assert.Equal(0f, content.AnchoredPosition.Y);

        locked.VerticalNormalizedPosition = 0;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// The empty overrides never call the base handlers, so a drag cannot reach the inherited
    /// scrolling, while the position property stays untouched.
    /// </summary>
    private sealed class LockedScroll : ScrollView
    {
        public override void OnBeginDrag(PointerEventData eventData)
        {
        }

        public override void OnDrag(PointerEventData eventData)
        {
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
        }
    }
}
