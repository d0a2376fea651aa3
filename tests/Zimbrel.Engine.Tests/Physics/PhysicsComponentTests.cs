/*
 * Exercises the 2D physics components through a whole headless runtime, so nodes, colliders,
 * bodies and the physics world are tested together. Each test builds nodes, advances frames with
 * host.Step, then asks the world with a query or reads the node back. Colliders hang under a
 * canvas scaled by 0.01 or directly under the scene, which is why some numbers are in the hundreds
 * and others are world units. Trigger contacts from all bubbles go into one shared journal, so
 * their order across nodes can be checked.
 */
using System.Numerics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Engine.Tests.Physics;

public class PhysicsComponentTests
{
    private const int Bubble = 9;

    /// <summary>
    /// The body tests count one fixed step per frame, so this rate has to agree with
    /// GameRuntime.FixedDeltaTime.
    /// </summary>
    private readonly HeadlessHost host = new(framesPerSecond: 50);
    private readonly List<string> journal = [];

    private PhysicsWorld2D World => PhysicsSystem2D.Of(host.Runtime).World;

    /// <summary>A canvas-like parent with a world scale of 0.01, so node units are reference pixels.</summary>
    private Node Canvas()
    {
        var canvas = host.Runtime.Scenes.ActiveScene.CreateNode("canvas");
        canvas.LocalScale = new Vector2(0.01f);
        return canvas;
    }

    /// <summary>
    /// Builds a circle of radius 36 which, under the canvas, is 0.36 world units. Every node made
    /// here writes to the same journal.
    /// </summary>
    private Node Bubbled(Node parent, string name, Vector2 anchoredPosition, bool trigger = false)
    {
        var node = Node.Create(name, parent);
        node.Layer = Bubble;
        node.AnchoredPosition = anchoredPosition;
        node.AddComponent(new CircleCollider2D { Radius = 36, IsTrigger = trigger });
        node.AddComponent(new TriggerJournal { Entries = journal });
        return node;
    }

    [Fact]
    public void A_collider_takes_its_place_size_and_layer_from_its_node()
    {
        var canvas = Canvas();
        var bubble = Bubbled(canvas, "bubble", new Vector2(100, 300));
        host.Step();
        Assert.True(World.CircleCast(canvas.WorldPosition + new Vector2(1, 0), 0.1f, Vector2.UnitY, 10, LayerMask.Of(Bubble), out var hit));
        Assert.Same(bubble.GetComponent<CircleCollider2D>(), hit.Owner);
        Assert.Equal(Bubble, hit.Layer);
        Assert.Equal(3 - 0.46f, hit.Distance, 3); // 0.36 + 0.1 short of the centre at 3 units up
    }

    /// <summary>
    /// No frame runs between switching and querying, so Enabled must take effect at once in both
    /// directions. The node moves while the collider is off, so switching on has to read the node's
    /// position afresh instead of restoring the old one.
    /// </summary>
    [Fact]
    public void A_collider_leaves_the_world_when_switched_off_and_comes_back_where_its_node_now_is()
    {
        var canvas = Canvas();
        var bubble = Bubbled(canvas, "bubble", new Vector2(0, 300));
        var collider = bubble.GetComponent<CircleCollider2D>()!;
        host.Step();
        collider.Enabled = false;
        Assert.Null(World.OverlapPoint(canvas.WorldPosition + new Vector2(0, 3), LayerMask.Everything));
        bubble.AnchoredPosition = new Vector2(0, 500);
        collider.Enabled = true;
        Assert.Same(collider.Shape, World.OverlapPoint(canvas.WorldPosition + new Vector2(0, 5), LayerMask.Everything));
        bubble.Destroy();
        host.Step();
        Assert.Equal(0, World.ShapeCount);
    }

    /// <summary>
    /// The circle was last placed 3 units up with a radius of 0.36, so the point 6 units up stays
    /// empty until the node's new position is copied into the world.
    /// </summary>
    [Fact]
    public void A_moved_node_is_seen_by_queries_from_the_next_frame_or_after_a_sync()
    {
        var canvas = Canvas();
        var bubble = Bubbled(canvas, "bubble", new Vector2(0, 300));
        host.Step();
        bubble.AnchoredPosition = new Vector2(0, 600);
        var moved = canvas.WorldPosition + new Vector2(0, 6);
        Assert.Null(World.OverlapPoint(moved, LayerMask.Everything));
        PhysicsSystem2D.Of(host.Runtime).SyncTransforms();
        Assert.NotNull(World.OverlapPoint(moved, LayerMask.Everything));
    }

    /// <summary>
    /// Both radii are 0.36, so the ball touches a bubble while their centres are within 0.72: from
    /// 1.28 to 2.72 for b1 and from 4.28 to 5.72 for b2. Fifty frames of 0.15 carry it to 7.5,
    /// clear of both.
    /// </summary>
    [Fact]
    public void A_flying_ball_reports_each_bubble_it_passes_once_on_both_nodes()
    {
        var canvas = Canvas();
        Bubbled(canvas, "b1", new Vector2(0, 200));
        Bubbled(canvas, "b2", new Vector2(0, 500));
        var ball = Bubbled(canvas, "ball", Vector2.Zero, trigger: true);
        ball.Layer = 11;
        ball.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic });
        for (int frame = 0; frame < 50; frame++)
        {
            ball.AnchoredPosition += new Vector2(0, 15); // 0.15 world units a frame
            host.Step();
        }
        Assert.Equal(
            ["enter ball-b1", "enter b1-ball", "exit ball-b1", "exit b1-ball", "enter ball-b2", "enter b2-ball", "exit ball-b2", "exit b2-ball"],
            journal);
    }

    [Fact]
    public void A_dynamic_body_moves_its_node_one_fixed_step_per_frame()
    {
        var world = World;
        world.Gravity = new Vector2(0, -10);
        var node = host.Runtime.Scenes.ActiveScene.CreateNode("drop");
        node.WorldPosition = new Vector2(1, 2);
        node.AddComponent(new CircleCollider2D { Radius = 0.3f });
        node.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Dynamic, Velocity = new Vector2(2, 0) });
        host.Step(10);
        float dt = GameRuntime.FixedDeltaTime;
        // Velocity changes before position in each step, so step n falls 10 * dt * dt * n, and n
        // summed over 1 to 10 gives the 55. Moving first would give 45.
        VectorAssert.Near(new Vector2(1 + 2 * 10 * dt, 2 - 10 * dt * dt * 55), node.WorldPosition, 1e-3f);

        node.WorldPosition = new Vector2(-5, 0); // placed by hand: the body follows
        host.Step();
        // The body jumps to the new place but keeps its velocity, so one step adds 2 * dt to X and
        // Y goes on falling.
        Assert.Equal(-5 + 2 * dt, node.WorldPosition.X, 3);
        Assert.True(node.WorldPosition.Y < 0);
    }

    /// <summary>
    /// The collider exists before the body does and sits on a child node, so the body has to pick
    /// it up from below. At the start the box spans -0.5 to 0.5 in X; the point at X = 1 is inside
    /// only if the box travelled with its parent.
    /// </summary>
    [Fact]
    public void A_collider_under_a_body_moves_with_it()
    {
        World.Gravity = Vector2.Zero;
        var parent = host.Runtime.Scenes.ActiveScene.CreateNode("body");
        var child = Node.Create("area", parent);
        child.LocalPosition = new Vector2(0, 1);
        var area = child.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        parent.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Dynamic, Velocity = new Vector2(5, 0) });
        host.Step(10);
        Assert.Same(parent.GetComponent<Rigidbody2D>(), area.AttachedRigidbody);
        Assert.Same(area.Shape, World.OverlapPoint(new Vector2(1, 1), LayerMask.Everything));
    }
}
