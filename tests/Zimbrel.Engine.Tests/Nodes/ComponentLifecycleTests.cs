/*
 * Pins down when component hooks fire as nodes enter a scene, are switched on and off, pass
 * through frames and are destroyed. Add attaches recorders that share one journal, so a single
 * list shows the order across components. Nodes go live through CreateNode or by adding a detached
 * root to the active scene, and host.Step runs one frame. xUnit builds a new instance per test, so
 * each starts with an empty journal and its own host.
 */
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tests.Nodes;

public class ComponentLifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private RecordingComponent Add(Node node, string label)
    {
        // Journal must be set before AddComponent, because on a live node Awake and OnEnable run
        // inside that call.
        var c = new RecordingComponent { Journal = journal, Label = label };
        node.AddComponent(c);
        return c;
    }

    [Fact]
    public void Hooks_run_in_order_and_start_waits_for_the_first_frame()
    {
        var node = host.Runtime.Scenes.ActiveScene.CreateNode("n");
        Add(node, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
        journal.Clear();
        node.Destroy();
        Assert.Empty(journal); // destruction waits for the end of the frame
        host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
    }

    [Fact]
    public void A_detached_subtree_wakes_only_when_it_enters_a_live_scene()
    {
        var root = new Node("root");
        var child = Node.Create("child", root);
        Add(child, "c");
        Assert.Empty(journal);
        host.Runtime.Scenes.ActiveScene.Add(root);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_awake_runs_once()
    {
        var parent = host.Runtime.Scenes.ActiveScene.CreateNode("p");
        var child = Node.Create("c", parent);
        child.SetActive(false);
        var c = Add(child, "c");
        Assert.Empty(journal); // inactive nodes do not wake their components
        child.SetActive(true);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], journal);
        c.Enabled = false;
        Assert.Equal("c.OnDisable", journal[^1]);
    }

    [Fact]
    public void Components_update_in_the_order_they_woke()
    {
        var scene = host.Runtime.Scenes.ActiveScene;
        var late = new Node("late");
        Add(late, "late");
        // "late" got its component first but is still detached, so "first" wakes before it.
        Add(scene.CreateNode("first"), "first");
        scene.Add(late);
        Add(scene.CreateNode("second"), "second");
        host.Step();
        // Drops the wake-up and first-frame entries, leaving one ordinary frame to compare.
        journal.Clear();
        host.Step();
        Assert.Equal(["first.Update", "late.Update", "second.Update", "first.LateUpdate", "late.LateUpdate", "second.LateUpdate"], journal);
    }

    [Fact]
    public void Reparenting_keeps_world_position_when_asked()
    {
        var scene = host.Runtime.Scenes.ActiveScene;
        var a = scene.CreateNode("a");
        a.LocalPosition = new(100, 50);
        a.LocalScale = new(2, 2);
        var b = scene.CreateNode("b");
        b.LocalPosition = new(10, 10);
        b.SetParent(a, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector2(10, 10), b.WorldPosition);
        // Undoing the parent's offset and scale gives (10 - 100) / 2 = -45 and (10 - 50) / 2 =
        // -20.
        Assert.Equal(new System.Numerics.Vector2(-45, -20), b.LocalPosition);
        // b is already a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
