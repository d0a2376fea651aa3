/*
 * Covers how the UI adapts to the screen: notch offsets, orientation and resolution listeners,
 * canvas scaling and the version label. UIManager is the hub: tests resize the headless screen or
 * set its resolution, step frames so the components can react, and then read positions or the
 * reported values. Steps between changes matter for orientation, which is checked from frame to
 * frame, while a resolution change reaches its listeners within the call.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.App;

public sealed class ScreenAdaptationTests
{
    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = GameTestHost.Start();

    /// <summary>
    /// The notched screen is recognised by its exact size: one pixel less in width, or a larger
    /// tall screen, does not count.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, true)]
    [InlineData(1124, 2436, false)]
    [InlineData(1242, 2688, false)]
    public void Notch_marked_panels_and_positions_move_only_on_the_notched_screen(int width, int height, bool notched)
    {
        host.Runtime.Screen.SetSize(width, height);
        var parent = host.Scene().CreateNode("canvas");
        parent.SizeDelta = new(720, 1280);
        var top = new Node("top");
        top.SetAnchors(Vector2.Zero, Vector2.One);
        top.AddComponent(new NotchScreenPanel { supportNotchType = SupportNotchType.ReduceTop });
        var bottom = new Node("bottom");
        bottom.SetAnchors(Vector2.Zero, Vector2.One);
        bottom.AddComponent(new NotchScreenPanel { supportNotchType = SupportNotchType.IncreaseBottom });
        var badge = new Node("badge") { AnchoredPosition = new(5, 100) };
        badge.AddComponent<NotchScreenPosition>();
        // The nodes join the scene once their anchors, positions and notch types are set, so the
        // components meet finished settings.
        top.SetParent(parent);
        bottom.SetParent(parent);
        badge.SetParent(parent);
        host.Step();

        float shift = notched ? 80 : 0;
        Assert.Equal(UIManager.Instance.IsNotchScreen(), notched);
        // ReduceTop lowers the panel's upper edge by 80 and leaves the lower one alone: in a 1280
        // high parent the panel becomes 1200 high.
        Assert.Equal(new Vector2(0, -shift), top.OffsetMax);
        Assert.Equal(Vector2.Zero, top.OffsetMin);
        // IncreaseBottom pushes the lower edge 80 below the parent's, extending the panel instead
        // of shrinking it.
        Assert.Equal(new Vector2(0, -shift), bottom.OffsetMin);
        // The badge has no edges to adjust, so it moves as a whole, from 100 down to 20 on the
        // notched screen.
        Assert.Equal(new Vector2(5, 100 - shift), badge.AnchoredPosition);
    }

    [Fact]
    public void Orientation_changes_are_reported_once_each_and_only_to_listeners()
    {
        var reports = new List<int>();
        var ui = UIManager.Instance;
        host.Step(3);
        Assert.Equal(0, ui.CurrentOrientationLandscapeOrPortrait); // nobody listens: nothing is checked
        ui.AddOrientationListener(reports.Add);
        host.Step(3);
        host.Runtime.Screen.SetSize(1280, 720);
        host.Step(5);
        // A different size but still landscape, so it must not produce another report.
        host.Runtime.Screen.SetSize(1300, 700);
        host.Step(5);
        Assert.Equal([UIManager.Portrait, UIManager.Landscape], reports);
        // This creates a new delegate, but delegates are equal when target and method match, so it
        // removes the listener added above.
        ui.RemoveOrientationListener(reports.Add);
        host.Runtime.Screen.SetSize(720, 1280);
        host.Step(5);
        // The screen went back to portrait, but nobody was listening any more, so the count stays
        // at two.
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void Resolution_changes_reach_every_listener()
    {
        var seen = new List<Vector2>();
        UIManager.Instance.AddResolutionListener(seen.Add);
        UIManager.Instance.SetResolution(new(1280, 720));
        // Set without a frame in between, and both values still arrive in order: listeners are
        // called directly, not on the next step.
        UIManager.Instance.SetResolution(new(720, 1280));
        Assert.Equal([new Vector2(1280, 720), new Vector2(720, 1280)], seen);
        Assert.Equal(new Vector2(720, 1280), UIManager.Instance.referenceResolution);
    }

    [Fact]
    public void Every_scaled_canvas_follows_the_map_tool_resolution_and_back()
    {
        host.Runtime.Screen.SetSize(540, 960);
        DynamicCanvasScaler Canvas(string name)
        {
            var node = host.Scene().CreateNode(name);
            node.AddComponent<Canvas>();
            return node.AddComponent<DynamicCanvasScaler>();
        }
        var a = Canvas("a");
        var b = Canvas("b");
        host.Step();
        // The canvas keeps its 720 x 1280 units on a 540 x 960 screen; the scaler makes up the
        // difference, 0.75 pixels to a unit.
        Assert.Equal(new Vector2(720, 1280), a.RT.Size);

        UIManager.Instance.SetResolution(new(1280, 720));
        host.Step();
        Assert.All(new[] { a, b }, c => Assert.Equal(new Vector2(1280, 720), c.scaler!.ReferenceResolution));
        UIManager.Instance.SetResolution(new(720, 1280));
        host.Step();
        Assert.All(new[] { a, b }, c => Assert.Equal(new Vector2(720, 1280), c.scaler!.ReferenceResolution));
        // 540 x 960 screen pixels are the whole 720 x 1280 canvas.
        Assert.Equal(new Vector2(360, 640), a.ScreenToCansvasPos(new(270, 480)));
        // Viewport positions run from 0 to 1 and are scaled by the canvas size: 1 * 720 and 0.25 *
        // 1280 = 320.
        Assert.Equal(new Vector2(720, 320), a.ViewPortToCansvasPos(new(1, 0.25f)));
    }

    [Fact]
    public void The_version_label_shows_the_version_record()
    {
        var original = GlobalSetting.ContentFolder;
        // Set before the label component is added, so the record it shows comes from the content
        // folder; the finally block restores the path even if a check fails.
        GlobalSetting.ContentFolder = Path.Combine(RepoPaths.Root, "content");
        try
        {
            var node = host.Scene().CreateNode("version");
            var label = node.AddComponent<TextLabel>();
            node.AddComponent<TextApplicationVersion>();
            host.Step();
            Assert.Equal($"Version : {GlobalSetting.ConfigData.AppVersion}", label.Text);
            Assert.NotEqual("1.0.0", GlobalSetting.ConfigData.AppVersion); // read from content, not the default
        }
        finally
        {
            GlobalSetting.ContentFolder = original;
        }
    }
}
