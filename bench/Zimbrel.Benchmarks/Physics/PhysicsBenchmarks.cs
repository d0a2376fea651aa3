/*
 * Measures the physics world alone, without a game runtime. Setup fills one world with the board
 * circles, walls, ceiling, falling bodies and ball, and prepares the cast directions and starting
 * points in advance so that the benchmarks do not pay for them. CircleCasts only queries that
 * world, while StepWithFallingBubbles moves it on and therefore puts the falling bodies back
 * first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Benchmarks.Physics;

/// <summary>
/// A play area like the game's: 300 bubble circles in 30 staggered rows of 10 between two side walls under a ceiling.
/// CircleCasts: 200 aiming casts from the cannon, fanned between 15° and 165°.
/// Step: one fixed step with 60 falling bubbles, which touch the walls and each other but not the board, and a flying ball's trigger.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Reflect = 8;
    private const int Bubble = 9;
    private const int Dropped = 10;
    private const int Ball = 11;
    private const float BubbleRadius = 0.36f;
    private const int Casts = 200;
    private const int Falling = 60;

    private readonly PhysicsWorld2D world = new();
    private readonly Vector2[] directions = new Vector2[Casts];
    private readonly PhysicsBody2D[] falling = new PhysicsBody2D[Falling];
    private readonly Vector2[] fallStart = new Vector2[Falling];
    private readonly Vector2 cannon = new(0, -16);
    private int aimMask;

    [GlobalSetup]
    public void Setup()
    {
        for (int row = 0; row < 30; row++)
        {
            for (int col = 0; col < 10; col++)
            {
                // Even rows run from -3.24 to 3.24 in steps of one diameter, and odd rows are
                // shifted right by one radius. The tenth circle of an odd row would be centred at
                // 3.6, on the wall, so it is moved back by nine diameters.
                float x = -3.24f + col * 0.72f + (row % 2) * 0.36f - (row % 2 == 1 && col == 9 ? 0.72f * 9 : 0);
                // A row step of 0.624 with a half-diameter shift puts neighbours in adjacent rows
                // about 0.7204 apart, just over the 0.72 diameter, so they do not overlap.
                world.Add(new CircleShape(BubbleRadius) { Position = new Vector2(x, 6 - row * 0.624f), Layer = Bubble });
            }
        }
        world.Add(new EdgeShape(new Vector2(-3.6f, -20), new Vector2(-3.6f, 8)) { Layer = Reflect });
        world.Add(new EdgeShape(new Vector2(3.6f, -20), new Vector2(3.6f, 8)) { Layer = Reflect });
        world.Add(new BoxShape(new Vector2(7.2f, 1)) { Position = new Vector2(0, 7), Layer = 0 });
        // Needed because the falling bubbles start between y = -13 and -9, while the lowest board
        // rows reach down to about -12.1.
        world.LayerCollisions.Set(Dropped, Bubble, false);
        world.LayerCollisions.Set(Dropped, Ball, false);
        // Aiming casts ignore falling bubbles and the ball, so only the board, walls and ceiling
        // can stop them.
        aimMask = LayerMask.AllExcept(Dropped, Ball);

        for (int i = 0; i < Casts; i++)
        {
            // Dividing by Casts - 1 includes both ends: index 0 gives 15° and index 199 gives
            // 165°.
            float degrees = 15 + 150f * i / (Casts - 1);
            directions[i] = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        }

        var random = new Random(60);
        for (int i = 0; i < Falling; i++)
        {
            // With x between -3.2 and 3.2, a circle of radius 0.36 starts clear of the walls at
            // ±3.6.
            fallStart[i] = new Vector2(-3.2f + 6.4f * (float)random.NextDouble(), -13 + 4 * (float)random.NextDouble());
            falling[i] = new PhysicsBody2D(BodyType2D.Dynamic) { Bounciness = 0.2f };
            world.Add(falling[i]);
            world.Add(new CircleShape(BubbleRadius) { Body = falling[i], Layer = Dropped });
        }
        var ballBody = new PhysicsBody2D { Position = new Vector2(0, -10), Velocity = new Vector2(0, 15) };
        world.Add(ballBody);
        world.Add(new CircleShape(BubbleRadius) { Body = ballBody, Layer = Ball, IsTrigger = true });
        ResetFalling();
    }

    [Benchmark]
    public float CircleCasts()
    {
        float total = 0;
        for (int i = 0; i < Casts; i++)
        {
            if (world.CircleCast(cannon, BubbleRadius * 0.65f, directions[i], float.PositiveInfinity, aimMask, out var hit))
                total += hit.Distance;
        }
        // Returning the sum keeps the casts from being optimised away; a miss adds nothing.
        return total;
    }

    [Benchmark]
    public Vector2 StepWithFallingBubbles()
    {
        ResetFalling();
        world.Step(0.02f);
        return falling[0].Position;
    }

    /// <summary>
    /// Gives each falling body its stored start and a speed of 2. The index, taken as an angle in
    /// radians, spreads the directions while keeping them the same on every call.
    /// </summary>
    private void ResetFalling()
    {
        for (int i = 0; i < Falling; i++)
        {
            falling[i].Position = fallStart[i];
            falling[i].Velocity = new Vector2(MathF.Cos(i) * 2, MathF.Sin(i) * 2);
        }
    }
}
