/*
 * Covers five small widgets and effects on a headless host: a vertex gradient, an object that
 * times out back into its pool, text rotated by language, a scroll view locked against dragging,
 * and an effect that flies along a path. Each test builds its nodes in the host's scene, lets the
 * component act, and reads the nodes back. The tests that depend on time step the host to just
 * before and just after a deadline, so their durations and steps must be changed together.
 */
using System.Numerics;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.UI.Widgets;

public sealed class SmallEffectTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color Half = new(0.5f, 0, 0.5f);

    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = GameTestHost.Start();

    /// <summary>
    /// Offset 0.5 leaves both edges pure. At 0 the top turns into the even mix of red and blue
    /// while the bottom stays blue, and at 1 the top stays red and the bottom becomes the mix.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "top", "bottom")]
    [InlineData(0f, "half", "bottom")]
    [InlineData(1f, "top", "half")]
    public void Gradient_recolours_top_and_bottom_corners_by_offset(float offset, string top, string bottom)
    {
        var canvas = host.Scene().CreateNode("canvas");
        canvas.AddComponent<Canvas>();
        var node = Node.Create("image", canvas);
        node.SizeDelta = new(100, 40);
        var image = node.AddComponent<Image>();
        image.Color = new Color(0, 1, 0); // replaced, not multiplied
        var gradient = node.AddComponent<GradientUI>();
        gradient.ChangeColor(Red, Blue);
        gradient.Offset = offset;
        image.RebuildIfNeeded();

        Color Expected(string which) => which switch { "top" => Red, "bottom" => Blue, _ => Half };
        var vertices = image.Mesh.Vertices;
        Assert.Equal(6, vertices.Count);
        // The quad is two triangles of three vertices; 0, 1 and 5 lie on the top edge, 2, 3 and 4
        // on the bottom.
        foreach (int i in new[] { 0, 1, 5 }) AssertColor(Expected(top), vertices[i].Color);
        foreach (int i in new[] { 2, 3, 4 }) AssertColor(Expected(bottom), vertices[i].Color);
    }

    [Fact]
    public void A_disappearing_object_hidden_early_waits_the_full_time_again_when_shown()
    {
        var pool = host.Scene().CreateNode("pool").AddComponent<ObjectGenerator>();
        var template = new NodeTemplate("Spark", () =>
        {
            var n = new Node();
            n.AddComponent(new DisappearObject { disappearTime = 0.1f });
            return n;
        });
        var spark = pool.GenerateObject(template, host.Scene().CreateNode("fx"))!;
        // Stops at 0.06 s of the 0.1 s, so the first countdown is still pending when the object is
        // hidden.
        host.StepSeconds(0.06);
        spark.SetActive(false);
        spark.SetActive(true);
        host.StepSeconds(0.08); // 0.14 s after the first show, 0.08 s after the second
        Assert.True(spark.ActiveInHierarchy);
        host.StepSeconds(0.04);
        Assert.False(spark.ActiveSelf);
        Assert.Same(pool.Node, spark.Parent);
    }

    [Fact]
    public void Rotate_text_applies_its_angle_only_for_listed_languages()
    {
        Node Label(SystemLanguage language)
        {
            // Set before the node joins the scene, so the language is already in place when the
            // component starts there.
            host.Runtime.Services.Set(new DeviceInfo { DeviceId = "d", Language = language, AppVersion = "1", UrlOpener = new NoOpener() });
            var node = new Node("label") { LocalRotation = 5 };
            node.AddComponent<TextLabel>();
            var rotate = node.AddComponent(new RotateText { angle = -12, rotateLanguage = [SystemLanguage.Korean] });
            host.Scene().Add(node);
            // The starting angle is recorded for a listed and an unlisted language alike.
            Assert.Equal(5, rotate.originAngle);
            return node;
        }
        Assert.Equal(-12, Label(SystemLanguage.Korean).LocalRotation);
        Assert.Equal(5, Label(SystemLanguage.French).LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_scroll_view_ignores_dragging_but_moves_from_code(bool locked)
    {
        var canvas = host.Scene().CreateNode("canvas");
        canvas.AddComponent<Canvas>();
        var view = Node.Create("view", canvas);
        view.SizeDelta = new(400, 400);
        view.AddComponent<Image>();
        var content = Node.Create("content", view);
        content.SizeDelta = new(400, 1600);
        ScrollView scroll = locked ? view.AddComponent<ScrollRectLockDrag>() : view.AddComponent<ScrollView>();
        scroll.Content = content;
        // One frame lets the view settle before its resting position is read.
        host.Step();
        var before = content.AnchoredPosition;

        host.PressPointer(new(360, 600));
        host.Step();
        // Eight moves, one per frame, take the pointer 300 units from the press, far enough that
        // an ordinary view scrolls.
        for (int y = 620; y <= 900; y += 40)
        {
            host.MovePointer(new(360, y));
            host.Step();
        }
        host.ReleasePointer(new(360, 900));
        host.Step(10);
        Assert.Equal(locked, before == content.AnchoredPosition); // the same drag moves an ordinary view
        if (!locked) return;

        // The lock concerns the pointer only: setting the position from code must still move the
        // content.
        scroll.VerticalNormalizedPosition = 0;
        Assert.NotEqual(before, content.AnchoredPosition);
    }

    [Fact]
    public void An_effect_reaches_its_first_point_only_after_the_move_delay_and_then_flies_the_path()
    {
        host.Scene().CreateNode("pool").AddComponent<ObjectGenerator>();
        var cameraNode = host.Scene().CreateNode("camera");
        var camera = cameraNode.AddComponent<Camera>();
        var effects = host.Scene().CreateNode("effects").AddComponent<EffectManager>();
        effects.SetLayer(camera, host.Scene().CreateNode("layer"));
        bool done = false;
        var path = new[] { new Vector2(0.5f, 0.5f), new Vector2(1f, 1f) };
        // Here 0.4 is the flight time and 0.5 the delay before it, so the coin should start at 0.5
        // s and land at 0.9 s.
        effects.PlayEffect(new NodeTemplate("Coin", () => new Node()), path, 0.4f, 0f, 0.5f, Ease.Linear, () => done = true);
        var coin = effects.effectParent!.GetChild(0);
        host.StepSeconds(0.48);
        Assert.Equal(Vector2.Zero, coin.LocalPosition);
        host.StepSeconds(0.02);
        Assert.Equal(camera.ViewportToWorldPoint(path[0]), coin.WorldPosition);
        // This makes 0.88 s in all, just short of the landing, so the callback must not have run.
        host.StepSeconds(0.38);
        Assert.False(done);
        host.StepSeconds(0.04); // the flight ends at 0.9 s; the routine goes on in the frame after
        Assert.True(done);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(camera.ViewportToWorldPoint(path[1]).X, coin.WorldPosition.X, 3);
    }

    /// <summary>
    /// Compares to four decimals, because blended channels need not be exact floats; alpha is not
    /// checked.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
    }

    private sealed class NoOpener : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
