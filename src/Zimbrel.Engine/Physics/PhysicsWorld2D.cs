using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>
/// The 2D physics of a game: shapes on layers, queries against them (circle casts, rays, overlaps), kinematic
/// bodies with trigger contacts and dynamic circles under gravity, advanced by <see cref="Step"/>.
/// Queries and steps allocate nothing once the world's buffers have grown.
/// </summary>
public sealed class PhysicsWorld2D
{
    /// <summary>A cast that starts within this distance of a shape's surface does not report that shape.</summary>
    public const float TouchTolerance = 1e-4f;

    private readonly SwapList<PhysicsShape> shapes = new();
    private readonly SwapList<PhysicsBody2D> bodies = new();
    private readonly TriggerContacts contacts;
    private readonly DynamicsSolver solver;
    private int nextShapeId;

    public PhysicsWorld2D()
    {
        contacts = new TriggerContacts(this);
        solver = new DynamicsSolver(this);
    }

    /// <summary>World units per second squared; y grows upwards, so things fall along −y.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Impacts slower than this (world units per second) do not bounce, so resting bodies settle.</summary>
    public float BounceThreshold { get; set; } = 0.5f;

    /// <summary>Which layers collide with (and touch) which; queries use their own mask instead.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    public int ShapeCount => shapes.Count;

    public int BodyCount => bodies.Count;

    internal List<PhysicsShape> Shapes => shapes.Items;

    internal List<PhysicsBody2D> Bodies => bodies.Items;

    public void Add(PhysicsShape shape)
    {
        if (shape.World == this) return;
        if (shape.World != null) throw new InvalidOperationException("The shape belongs to another world.");
        shape.World = this;
        shape.Id = ++nextShapeId;
        shapes.Add(shape);
    }

    public void Remove(PhysicsShape shape)
    {
        if (shape.World != this) return;
        shapes.Remove(shape);
        shape.World = null;
    }

    public void Add(PhysicsBody2D body)
    {
        if (body.World == this) return;
        if (body.World != null) throw new InvalidOperationException("The body belongs to another world.");
        body.World = this;
        bodies.Add(body);
    }

    /// <summary>The body stops moving and touching; its shapes stay where it left them.</summary>
    public void Remove(PhysicsBody2D body)
    {
        if (body.World != this) return;
        bodies.Remove(body);
        body.World = null;
    }

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along <paramref name="direction"/> for up to
    /// <paramref name="distance"/> (infinity for no limit) and reports the first shape on <paramref name="layerMask"/> it meets.
    /// A shape the circle already touches or overlaps at the start is not reported, so a cast may leave the surface it rests on.
    /// </summary>
    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, out CastHit2D hit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        return Cast(origin, radius, direction, distance, new ShapeFilter(layerMask, null, forBodies: false), out hit);
    }

    /// <summary>A cast of a point; a shape that contains or touches the origin is not reported.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out CastHit2D hit) =>
        Cast(origin, 0, direction, distance, new ShapeFilter(layerMask, null, forBodies: false), out hit);

    /// <summary>The first shape on the mask that the circle touches or overlaps, or none.</summary>
    public PhysicsShape? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Enabled && LayerMask.Contains(layerMask, s.Layer) && s.SignedDistance(center, out _) <= radius) return s;
        }
        return null;
    }

    /// <summary>Adds every shape on the mask that the circle touches or overlaps to <paramref name="results"/>; returns how many.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<PhysicsShape> results)
    {
        int found = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!s.Enabled || !LayerMask.Contains(layerMask, s.Layer) || s.SignedDistance(center, out _) > radius) continue;
            results.Add(s);
            found++;
        }
        return found;
    }

    /// <summary>The first shape on the mask that contains the point (or, for an edge, passes through it).</summary>
    public PhysicsShape? OverlapPoint(Vector2 point, int layerMask) => OverlapCircle(point, 0, layerMask);

    public int OverlapPoint(Vector2 point, int layerMask, List<PhysicsShape> results) => OverlapCircle(point, 0, layerMask, results);

    /// <summary>Advances the bodies by <paramref name="deltaTime"/> and then reports the trigger contacts that began and ended.</summary>
    public void Step(float deltaTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(deltaTime);
        solver.Step(deltaTime);
        contacts.Update();
    }

    internal bool Cast(Vector2 origin, float radius, Vector2 direction, float maxDistance, ShapeFilter filter, out CastHit2D hit) =>
        Cast(shapes.Items, origin, radius, direction, maxDistance, filter, out hit);

    internal static bool Cast(List<PhysicsShape> shapes, Vector2 origin, float radius, Vector2 direction, float maxDistance,
        ShapeFilter filter, out CastHit2D hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-7f) || !(maxDistance >= 0)) return false;
        var dir = direction / length;
        float best = maxDistance;
        PhysicsShape? bestShape = null;
        var bestNormal = Vector2.Zero;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!filter.Accepts(s) || !s.Sweep(origin, radius, dir, out float t, out var normal) || t > best) continue;
            // Checked only for a would-be best hit: most shapes are passed by without a square root.
            if (s.SignedDistance(origin, out _) <= radius + TouchTolerance) continue; // starts touching: leave it
            best = t;
            bestShape = s;
            bestNormal = normal;
        }
        if (bestShape == null) return false;
        var centroid = origin + dir * best;
        hit = new CastHit2D(bestShape, centroid - bestNormal * radius, bestNormal, best, centroid);
        return true;
    }
}
