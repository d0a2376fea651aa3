/*
 * Checks how anchors, offsets, pivot and size turn into a node's local position, and how local
 * position, rotation and scale combine into world values. The layout tests hang a child under
 * Screen, while the last test builds its own scaled parent and reads and writes the child's world
 * position through it.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tests.Nodes;

public class RectTransformTests
{
    private static Node Screen()
    {
        // The centred pivot puts the local origin mid-screen, so the edges lie at x = ±360 and y =
        // ±640, with y pointing up.
        var root = new Node("screen") { SizeDelta = new(720, 1280), Pivot = new(0.5f, 0.5f) };
        return root;
    }

    [Fact]
    public void Stretched_child_with_margins_fills_its_parent()
    {
        var screen = Screen();
        var panel = Node.Create("panel", screen);
        panel.SetAnchors(Vector2.Zero, Vector2.One);
        panel.OffsetMin = new(20, 40);
        panel.OffsetMax = new(-20, -80);
        // 720 - 20 - 20 = 680 wide and 1280 - 40 - 80 = 1160 high.
        Assert.Equal(new Vector2(680, 1160), panel.Size);
        // Centre of the margins: x unchanged, y moved down by (80 - 40) / 2.
        Assert.Equal(new Vector2(0, -20), panel.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, -360f, 640f)] // top-left anchor, pivot top-left
    [InlineData(1f, 0f, 1f, 0f, 360f, -640f)] // bottom-right
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f)]
    public void Anchored_position_is_measured_from_the_anchor(float ax, float ay, float px, float py, float x, float y)
    {
        var screen = Screen();
        var n = Node.Create("n", screen);
        n.SetAnchors(new(ax, ay), new(ax, ay));
        n.Pivot = new(px, py);
        n.SizeDelta = new(100, 50);
        Assert.Equal(new Vector2(x, y), n.LocalPosition);
        n.AnchoredPosition = new(10, -10);
        Assert.Equal(new Vector2(x + 10, y - 10), n.LocalPosition);
    }

    [Fact]
    public void World_transform_composes_scale_rotation_and_follows_parent_changes()
    {
        var parent = new Node("p") { LocalScale = new(0.01f, 0.01f) };
        var child = Node.Create("c", parent);
        child.LocalPosition = new(100, 0);
        Assert.Equal(new Vector2(1, 0), child.WorldPosition);
        parent.LocalRotation = 90;
        var p = child.WorldPosition;
        Assert.Equal(0, p.X, 4);
        Assert.Equal(1, p.Y, 4);
        Assert.Equal(90, child.WorldRotation, 4);
        Assert.Equal(0.01f, child.WorldScale.X, 6);
        // The parent's quarter turn maps local x onto world y, so 2 world units at scale 0.01
        // become 200 along local x.
        child.WorldPosition = new(0, 2);
        Assert.Equal(200, child.LocalPosition.X, 3);
    }
}
