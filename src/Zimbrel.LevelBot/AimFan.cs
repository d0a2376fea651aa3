using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.LevelBot;

/// <summary>
/// The angles a bot weighs for one shot: an even fan over the cannon's range, shifted by a random part of a step each
/// turn so no two games aim alike, and the real path of a ball fired at any of them, wall bounces and all.
/// Reused from shot to shot, so a game's aiming allocates nothing.
/// </summary>
public sealed class AimFan
{
    private PhysicsWorld2D? world;
    private Vector2 start;
    private float radius;
    private float step;
    private float shift;

    public GameBoard Board { get; private set; } = null!;

    public CannonBall? Front { get; private set; }

    public CannonBall? Behind { get; private set; }

    /// <summary>The lowest and highest angle the cannon takes, in degrees from +x, counter-clockwise.</summary>
    public float Low { get; private set; }

    public float High { get; private set; }

    /// <summary>The points of the last path traced, its landing last.</summary>
    public List<Vector2> Path { get; } = [];

    /// <summary>Opens a fan of <paramref name="size"/> angles for the shot <paramref name="table"/> waits for; one draw of <paramref name="random"/>.</summary>
    public void Open(LabTable table, int size, IRandomSource random)
    {
        Board = table.Board;
        Front = table.Cannon.nextCannon[0];
        Behind = table.Cannon.nextCannon[1];
        world = PhysicsSystem2D.Of(Board.Runtime!).World;
        start = table.Cannon.Node.WorldPosition;
        radius = table.Control.RayRadius;
        Low = GameSettings.cannonMinAngle + 0.5f;
        High = 180f - GameSettings.cannonMinAngle - 0.5f;
        step = (High - Low) / (size - 1);
        shift = random.Range(-0.5f, 0.5f) * step;
    }

    public float Angle(int i) => Math.Clamp(Low + i * step + shift, Low, High);

    /// <summary>Traces <paramref name="ball"/> fired at <paramref name="angle"/> into <see cref="Path"/>; false when it reaches nothing.</summary>
    public bool Trace(float angle, CannonBall ball)
    {
        float r = angle * MathF.PI / 180f;
        Path.Clear();
        AimSweep.Trace(world!, start, new Vector2(MathF.Cos(r), MathF.Sin(r)), radius, ball, Path);
        return Path.Count > 0;
    }

    /// <summary>The length of the last path traced, from the cannon.</summary>
    public float PathLength()
    {
        float length = 0;
        var from = start;
        foreach (var point in Path)
        {
            length += Vector2.Distance(from, point);
            from = point;
        }
        return length;
    }
}
