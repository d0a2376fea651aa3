using Zimbrel.Engine.Hosting;

namespace Zimbrel.Engine.Physics;

/// <summary>
/// Ties a <see cref="PhysicsWorld2D"/> to a runtime's node tree: the collider and body components register here,
/// their nodes' placements are copied into the world before every frame's updates and every fixed step, the world
/// steps at <see cref="GameRuntime.FixedDeltaTime"/>, and dynamic bodies move their nodes afterwards.
/// A node moved during an update is seen by queries from the next frame on, or at once after <see cref="SyncTransforms"/>.
/// </summary>
public sealed class PhysicsSystem2D : IFrameSystem
{
    private readonly SwapList<Collider2D> colliders = new();
    private readonly SwapList<Rigidbody2D> bodies = new();
    private bool bodiesChanged;

    public PhysicsSystem2D(PhysicsWorld2D world) => World = world;

    public PhysicsWorld2D World { get; }

    /// <summary>The runtime's physics, set up on first use.</summary>
    public static PhysicsSystem2D Of(GameRuntime runtime)
    {
        var system = runtime.Services.TryGet<PhysicsSystem2D>();
        if (system != null) return system;
        system = new PhysicsSystem2D(new PhysicsWorld2D());
        runtime.Services.Set(system);
        runtime.AddSystem(FramePhase.BeforeUpdate, system);
        runtime.AddSystem(FramePhase.FixedStep, system);
        return system;
    }

    public void Run(FramePhase phase)
    {
        SyncTransforms();
        if (phase != FramePhase.FixedStep) return;
        World.Step(GameRuntime.FixedDeltaTime);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PushToNode();
    }

    /// <summary>Copies every registered node's placement into the world now.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].PullFromNode();
        bool rebind = bodiesChanged;
        bodiesChanged = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (rebind) colliders[i].BindBody();
            colliders[i].Sync();
        }
    }

    internal void Add(Collider2D collider)
    {
        colliders.Add(collider);
        collider.BindBody();
        collider.Sync();
        World.Add(collider.Shape);
    }

    internal void Remove(Collider2D collider)
    {
        colliders.Remove(collider);
        World.Remove(collider.Shape);
        collider.Shape.Body = null;
    }

    internal void Add(Rigidbody2D body)
    {
        bodies.Add(body);
        World.Add(body.Body);
        bodiesChanged = true;
    }

    internal void Remove(Rigidbody2D body)
    {
        bodies.Remove(body);
        World.Remove(body.Body);
        bodiesChanged = true;
    }
}
