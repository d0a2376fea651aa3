/*
 * Steps a world with downward gravity of 10 and checks how bodies fall, bounce, slide and collide.
 * AddBall pairs a dynamic body, which holds the motion, with a circle shape, which gives it
 * something to collide with. Steps advances a fixed 0.02 s at a time, so expected positions follow
 * from the step count. Tests about pure collisions set gravity to zero first.
 */
using System.Numerics;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Engine.Tests.Physics;

public class DynamicBodyTests
{
    private const float Dt = 0.02f;
    private const float Radius = 0.4f;

    private readonly PhysicsWorld2D world = new() { Gravity = new Vector2(0, -10) };

    /// <summary>
    /// Layer 10 is the default because the layer test switches off collisions between 10 and 9.
    /// </summary>
    private PhysicsBody2D AddBall(Vector2 position, Vector2 velocity, int layer = 10, float bounciness = 0f)
    {
        var body = new PhysicsBody2D(BodyType2D.Dynamic) { Position = position, Velocity = velocity, Bounciness = bounciness };
        world.Add(body);
        world.Add(new CircleShape(Radius) { Body = body, Layer = layer });
        return body;
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) world.Step(Dt);
    }

    [Theory]
    [InlineData(1f, 0f, 3f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(0f, 0f, 5f)]
    public void A_falling_body_follows_semi_implicit_euler(float gravityScale, float vx, float vy)
    {
        var body = AddBall(Vector2.Zero, new Vector2(vx, vy));
        body.GravityScale = gravityScale;
        const int n = 25;
        // At full gravity the fall is 10 × 0.0004 × 325 = 1.3 units, where the continuous formula
        // would give 1.25; the tolerance is tight enough to tell them apart.
        Steps(n);
        // Velocity is updated before position, so after n steps the fall is g dt² n(n+1)/2.
        float g = -10 * gravityScale;
        var expected = new Vector2(vx * n * Dt, vy * n * Dt + g * Dt * Dt * n * (n + 1) / 2);
        VectorAssert.Near(expected, body.Position, 1e-3f);
        VectorAssert.Near(new Vector2(vx, vy + g * n * Dt), body.Velocity, 1e-3f);
    }

    [Fact]
    public void A_body_dropped_on_a_floor_edge_bounces_up_and_never_sinks_through()
    {
        world.Add(new EdgeShape(new Vector2(-10, 0), new Vector2(10, 0)));
        var body = AddBall(new Vector2(0, 3), Vector2.Zero, bounciness: 0.5f);
        float impact = 0, lowest = float.MaxValue;
        bool bounced = false;
        // The 2.6 unit drop takes about 36 steps, so 60 leaves room, and the loop ends at the
        // first upward velocity.
        for (int i = 0; i < 60 && !bounced; i++)
        {
            float before = body.Velocity.Y;
            world.Step(Dt);
            lowest = MathF.Min(lowest, body.Position.Y);
            if (body.Velocity.Y > 0)
            {
                bounced = true;
                // The step adds gravity before it resolves the contact, so the speed at impact is
                // one gravity increment beyond the one read beforehand.
                impact = before - 10 * Dt;
            }
        }
        Assert.True(bounced, "the body should have bounced off the floor");
        Assert.True(lowest >= Radius - 1e-3f, $"the body sank to {lowest}");
        Assert.Equal(-0.5f * impact, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_body_settles_on_the_floor_and_slides_along_it()
    {
        world.Add(new EdgeShape(new Vector2(-10, 0), new Vector2(10, 0)));
        var body = AddBall(new Vector2(0, 1), new Vector2(1, 0), bounciness: 0.3f);
        // 150 steps are 3 s, so sideways travel of 3 at speed 1 shows that neither bouncing nor
        // resting contact slows the slide.
        Steps(150);
        Assert.Equal(Radius, body.Position.Y, 2);
        Assert.Equal(0f, body.Velocity.Y, 1);
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(3f, body.Position.X, 2);
    }

    [Fact]
    public void A_fast_body_cannot_pass_through_a_thin_wall()
    {
        world.Gravity = Vector2.Zero;
        world.Add(new EdgeShape(new Vector2(1, -5), new Vector2(1, 5)));
        var body = AddBall(Vector2.Zero, new Vector2(200, 0), bounciness: 1f); // 4 units a step
        world.Step(Dt);
        // 0.6 to the wall, then the other 3.4 back the way it came.
        Assert.Equal(1 - Radius - (4 - (1 - Radius)), body.Position.X, 3);
        Assert.Equal(-200f, body.Velocity.X, 2);
    }

    [Fact]
    public void Two_bodies_meeting_head_on_push_apart_and_swap_their_approach()
    {
        world.Gravity = Vector2.Zero;
        var left = AddBall(new Vector2(-1, 0), new Vector2(2, 0), bounciness: 1f);
        var right = AddBall(new Vector2(1, 0), new Vector2(-2, 0), bounciness: 1f);
        // The gap between surfaces is 2 - 0.8 = 1.2 and closes at 4 units a second, so they meet
        // after about 15 steps and have the rest to separate.
        Steps(30);
        Assert.True(right.Position.X - left.Position.X >= 2 * Radius - 1e-3f);
        Assert.True(left.Velocity.X < 0 && right.Velocity.X > 0, "they should have bounced apart");
        Assert.Equal(-left.Velocity.X, right.Velocity.X, 3);
    }

    [Fact]
    public void Only_solid_shapes_on_colliding_layers_stop_a_body()
    {
        // Three floors lie below the ball. The one at 0 is ruled out by this layer pair and the
        // one at -1 by being a trigger, so the ball must come to rest on the one at -2.
        world.LayerCollisions.Set(10, 9, false);
        world.Add(new EdgeShape(new Vector2(-10, 0), new Vector2(10, 0)) { Layer = 9 });
        world.Add(new EdgeShape(new Vector2(-10, -1), new Vector2(10, -1)) { Layer = 8, IsTrigger = true });
        var floor = new EdgeShape(new Vector2(-10, -2), new Vector2(10, -2)) { Layer = 8 };
        world.Add(floor);
        var body = AddBall(new Vector2(0, 1), Vector2.Zero);
        Steps(100);
        Assert.Equal(-2 + Radius, body.Position.Y, 2);
        floor.Enabled = false;
        // 0.6 s of free fall covers about 1.9 units, enough to take the centre from -1.6 to well
        // below the disabled floor.
        Steps(30);
        Assert.True(body.Position.Y < -2);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_ignores_gravity()
    {
        var body = new PhysicsBody2D(BodyType2D.Kinematic) { Velocity = new Vector2(1, 2) };
        world.Add(body);
        Steps(10);
        // 10 steps are 0.2 s, giving (0.2, 0.4); the world's gravity would have pulled y lower.
        VectorAssert.Near(new Vector2(0.2f, 0.4f), body.Position);
    }
}
