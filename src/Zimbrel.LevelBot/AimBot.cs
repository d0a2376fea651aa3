using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.LevelBot;

/// <summary>
/// Aims like a decent player: traces the real path of a fan of angles through the wall bounces, judges where
/// each would come to rest with the ball in front and with the one behind it, and picks the best, swapping
/// when the ball behind does better. The fan is shifted a little each turn, so no two games aim alike.
/// </summary>
public sealed class AimBot(IRandomSource random, int fanSize = 64) : IStageBot
{
    private readonly LandingEvaluator evaluator = new();
    private readonly List<Vector2> path = [];

    /// <summary>The angle to fire at (degrees from +x, counter-clockwise) and whether to swap first.</summary>
    public (float Angle, bool Swap) Choose(LabTable table)
    {
        var board = table.Board;
        var cannon = table.Cannon;
        var front = cannon.nextCannon[0];
        var behind = cannon.nextCannon[1];
        evaluator.Load(board);
        var world = PhysicsSystem2D.Of(board.Runtime!).World;
        var start = cannon.Node.WorldPosition;
        float radius = table.Control.RayRadius;
        float low = GameSettings.cannonMinAngle + 0.5f, high = 180f - GameSettings.cannonMinAngle - 0.5f;
        float step = (high - low) / (fanSize - 1);
        float shift = random.Range(-0.5f, 0.5f) * step;
        bool canSwap = !Zimbrel.Cannon.Cannon.IsCannonBallSpecial(front) && behind != null;

        float bestValue = float.NegativeInfinity, bestAngle = 90f;
        bool bestSwap = false;
        for (int i = 0; i < fanSize; i++)
        {
            float angle = Math.Clamp(low + i * step + shift, low, high);
            float r = angle * MathF.PI / 180f;
            path.Clear();
            AimSweep.Trace(world, start, new Vector2(MathF.Cos(r), MathF.Sin(r)), radius, front ?? behind!, path);
            if (path.Count == 0) continue;
            var cell = board.GetNearestBubblePosByWorldPos(path[^1]);
            float value = Value(board, cell, front);
            if (value > bestValue) (bestValue, bestAngle, bestSwap) = (value, angle, false);
            if (!canSwap) continue;
            // Swapping gives up the planned order: only worth it for a clearly better landing.
            float swapped = Value(board, cell, behind) - 5f;
            if (swapped > bestValue) (bestValue, bestAngle, bestSwap) = (swapped, angle, true);
        }
        return (bestAngle, bestSwap);
    }

    private float Value(GameBoard board, BubblePos cell, CannonBall? ball)
    {
        if (ball == null) return float.NegativeInfinity;
        // Special balls clear what they reach wherever they land; aim them at the fullest part.
        if (Zimbrel.Cannon.Cannon.IsCannonBallSpecial(ball)) return -cell.y;
        return evaluator.Evaluate(board, cell, ball.GetColor());
    }
}
