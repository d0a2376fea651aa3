using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zimbrel.App;
using Zimbrel.Benchmarks.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Benchmarks.Cannon;

/// <summary>
/// The aiming sweep the guide line runs every frame while the player aims: a shrunken bubble swept from below a
/// 300-bubble board (10 × 30) between two walls, straight up and at a shallow angle with several bounces.
/// </summary>
[MemoryDiagnoser]
public class AimSweepBenchmarks
{
    private readonly List<Vector2> points = [];
    private BoardScene scene = null!;
    private PhysicsWorld2D world = null!;
    private Vector2 start;
    private float radius;

    [Params(90f, 20f)]
    public float Degrees { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new BoardScene(10, 30, (x, y) => BubbleColors.FirstPlayable + ((x + y) % 6));
        var root = scene.Host.Runtime.Scenes.ActiveScene;
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = root.CreateNode("Wall");
            wall.Layer = Layer.BubbleReflect;
            wall.WorldPosition = new Vector2(side * 4.1f, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 80);
        }
        scene.Host.Step();
        world = PhysicsSystem2D.Of(scene.Host.Runtime).World;
        var board = scene.Board;
        radius = board.GetBubbleWorldRadius() * GameSettings.cannonRaySize;
        start = new Vector2(0, board.RT.WorldPosition.Y - board.RT.Size.Y * board.RT.WorldScale.Y - 6f);
    }

    [Benchmark]
    public int Trace()
    {
        points.Clear();
        float r = Degrees * MathF.PI / 180f;
        AimSweep.Trace(world, start, new Vector2(MathF.Cos(r), MathF.Sin(r)), radius, CannonFactory.GetNormalCannon(BubbleColor.Red), points);
        return points.Count;
    }
}
