using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>
/// Moves the bodies one step. Dynamic bodies use semi-implicit Euler (velocity first, then position), sweep their
/// circles against static and kinematic shapes so that fast falls cannot pass through thin edges, and then push
/// out of whatever they still overlap, each other included.
/// </summary>
internal sealed class DynamicsSolver(PhysicsWorld2D world)
{
    private const int SeparationPasses = 3;
    private const int MaxLegs = 3;

    // The shapes any dynamic body may collide with this step, gathered once so each pass skips the rest.
    private readonly List<PhysicsShape> solids = [];

    public void Step(float deltaTime)
    {
        var bodies = world.Bodies;
        GatherSolids();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Type == BodyType2D.Kinematic)
            {
                body.Position += body.Velocity * deltaTime;
                continue;
            }
            body.Velocity += world.Gravity * (body.GravityScale * deltaTime);
            Advance(body, deltaTime);
        }
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].Type == BodyType2D.Dynamic) Separate(bodies[i]);
        }
    }

    /// <summary>Moves a dynamic body by a step of its velocity, bouncing off what it meets on the way and carrying on with the rest.</summary>
    private void Advance(PhysicsBody2D body, float deltaTime)
    {
        float remaining = deltaTime;
        for (int leg = 0; leg < MaxLegs && remaining > 0; leg++)
        {
            var displacement = body.Velocity * remaining;
            float length = displacement.Length();
            if (length <= 0) return;
            var direction = displacement / length;
            float travel = length;
            var normal = Vector2.Zero;
            var shapes = body.Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (!IsSolidCircle(shape, out var center, out float radius)) continue;
                var filter = new ShapeFilter(world.LayerCollisions.MaskOf(shape.Layer), body, forBodies: true);
                if (PhysicsWorld2D.Cast(solids, center, radius, direction, travel, filter, out var hit) && hit.Distance < travel)
                {
                    travel = hit.Distance;
                    normal = hit.Normal;
                }
            }
            body.Position += direction * travel;
            if (normal == Vector2.Zero) return;
            remaining *= 1 - travel / length;
            Bounce(body, normal);
        }
    }

    private void Separate(PhysicsBody2D body)
    {
        var own = body.Shapes;
        for (int i = 0; i < own.Count; i++)
        {
            var shape = own[i];
            if (!IsSolidCircle(shape, out _, out float radius)) continue;
            int mask = world.LayerCollisions.MaskOf(shape.Layer);
            for (int j = 0; j < solids.Count; j++)
            {
                var other = solids[j];
                if (other.Body == body || !LayerMask.Contains(mask, other.Layer)) continue;
                var otherBody = other.Body;
                bool mutual = otherBody != null && otherBody.Type == BodyType2D.Dynamic && otherBody.World == world;
                if (mutual && other.Id < shape.Id) continue; // the pair is handled from the other body
                var center = shape.Center;
                float reach = radius + other.BoundingRadius;
                if (Vector2.DistanceSquared(center, other.BoundingCenter) >= reach * reach) continue;
                float depth = radius - other.SignedDistance(center, out var normal);
                if (depth <= 0) continue;
                if (mutual)
                {
                    body.Position += normal * (depth * 0.5f);
                    otherBody!.Position -= normal * (depth * 0.5f);
                    Exchange(body, otherBody, normal);
                }
                else
                {
                    body.Position += normal * depth;
                    Bounce(body, normal);
                }
            }
        }
    }

    private void GatherSolids()
    {
        solids.Clear();
        int reach = 0;
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Type != BodyType2D.Dynamic) continue;
            var own = bodies[i].Shapes;
            for (int j = 0; j < own.Count; j++)
                if (IsSolidCircle(own[j], out _, out _)) reach |= world.LayerCollisions.MaskOf(own[j].Layer);
        }
        if (reach == 0) return;
        var all = world.Shapes;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.Enabled && !s.IsTrigger && LayerMask.Contains(reach, s.Layer)) solids.Add(s);
        }
    }

    /// <summary>Removes the approach along <paramref name="normal"/>, giving part of it back as a bounce when it was fast.</summary>
    private void Bounce(PhysicsBody2D body, Vector2 normal)
    {
        float approach = Vector2.Dot(body.Velocity, normal);
        if (approach >= 0) return;
        float restitution = -approach > world.BounceThreshold ? body.Bounciness : 0f;
        body.Velocity -= normal * ((1 + restitution) * approach);
    }

    /// <summary>Equal-mass impulse between two dynamic bodies; <paramref name="normal"/> points from b to a.</summary>
    private void Exchange(PhysicsBody2D a, PhysicsBody2D b, Vector2 normal)
    {
        float approach = Vector2.Dot(a.Velocity - b.Velocity, normal);
        if (approach >= 0) return;
        float restitution = -approach > world.BounceThreshold ? (a.Bounciness + b.Bounciness) * 0.5f : 0f;
        var impulse = normal * ((1 + restitution) * approach * 0.5f);
        a.Velocity -= impulse;
        b.Velocity += impulse;
    }

    private static bool IsSolidCircle(PhysicsShape shape, out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
        return shape.Enabled && !shape.IsTrigger && shape.TryGetCircle(out center, out radius);
    }
}
