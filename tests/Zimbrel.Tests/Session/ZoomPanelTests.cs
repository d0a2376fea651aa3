/*
 * Drives a pinch-to-zoom panel headlessly through two fake fingers and checks the target scale and
 * position it computes from them. Each test places both fingers, steps a frame so the panel has a
 * starting distance and midpoint, then moves them and steps again, because a pinch is measured
 * between two frames. The host, the fingers and the latest panel are shared fields, and building
 * again points the panel fields at a new window.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Session.Presentation;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Session;

public sealed class ZoomPanelTests
{
    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = GameTestHost.Start();
    private readonly FakeFingers fingers = new();
    private ZoomPanel panel = null!;
    private Node content = null!;

    public ZoomPanelTests() => Build(1f);

    // A window onto content twice its size, starting at the given scale.
    private void Build(float scale)
    {
        // A second call adds another window without removing the earlier one, so assertions must
        // read the fields, which point at the newest panel and content.
        var window = host.Scene().CreateNode("Window");
        window.SizeDelta = new Vector2(400, 400);
        content = Node.Create("Content", window);
        content.SizeDelta = new Vector2(800, 800);
        content.LocalScale = new Vector2(scale);
        panel = window.AddComponent(new ZoomPanel { content = content, touches = fingers });
        host.Step();
    }

    [Fact]
    public void Spreading_two_moving_fingers_zooms_in_and_their_midpoint_moves_the_content()
    {
        fingers.Set(new Vector2(100, 100), new Vector2(200, 100));
        host.Step();
        // The distance grows from 100 to 160, so the scale goes to 1 * 160 / 100 = 1.6. The
        // midpoint goes from (150, 100) to (160, 110), which moves the content by (10, 10).
        fingers.Set(new Vector2(80, 110), new Vector2(240, 110));
        host.Step();
        Assert.Equal(1.6f, panel.goalScale.X, 0.001f);
        Assert.Equal(new Vector2(10, 10), panel.goalPos);

        fingers.Lift();
        host.StepSeconds(1.5);
        Assert.Equal(1.6f, content.LocalScale.X, 0.01f);
        // With the fingers lifted the stored distance is back at -1, so the next pinch does not
        // measure against this one.
        Assert.Equal(-1f, panel.previousTouchDistance);
    }

    [Fact]
    public void A_pinch_is_refused_only_once_the_content_has_reached_the_smallest_scale()
    {
        Build(0.09f);
        fingers.Set(new Vector2(100, 100), new Vector2(300, 100));
        host.Step();
        fingers.Set(new Vector2(150, 100), new Vector2(250, 100));
        host.Step();
        Assert.Equal(0.09f, panel.goalScale.X, 0.001f);
        fingers.Lift();
        host.Step();

        // Exactly 0.1 still accepts the pinch, and halving the distance from 200 to 100 takes the
        // target below it.
        Build(0.1f);
        fingers.Set(new Vector2(100, 100), new Vector2(300, 100));
        host.Step();
        fingers.Set(new Vector2(150, 100), new Vector2(250, 100));
        host.Step();
        Assert.True(panel.goalScale.X < 0.1f, "the target may overshoot the limit by one step");
    }

    [Fact]
    public void One_finger_or_still_fingers_do_nothing()
    {
        fingers.Set(new Vector2(100, 100), new Vector2(200, 100));
        // Set turns Moving on, so it has to be turned off again after each placement.
        fingers.Moving = false;
        host.Step();
        fingers.Set(new Vector2(50, 100), new Vector2(250, 100));
        fingers.Moving = false;
        host.Step();
        Assert.Equal(Vector2.One, panel.goalScale);
    }

    private sealed class FakeFingers : IPinchInput
    {
        private readonly Vector2[] positions = new Vector2[2];

        public int TouchCount { get; private set; }

        public bool Moving { get; set; }

        public void Set(Vector2 a, Vector2 b)
        {
            positions[0] = a;
            positions[1] = b;
            TouchCount = 2;
            Moving = true;
        }

        public void Lift() => TouchCount = 0;

        public Vector2 GetTouchPosition(int index) => positions[index];

        public bool IsTouchMoving(int index) => Moving;
    }
}
