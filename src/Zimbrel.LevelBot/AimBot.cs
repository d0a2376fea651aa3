using Zimbrel.Cannon;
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
    private readonly AimFan fan = new();

    /// <summary>The angle to fire at (degrees from +x, counter-clockwise) and whether to swap first.</summary>
    public (float Angle, bool Swap) Choose(LabTable table)
    {
        evaluator.Load(table.Board);
        fan.Open(table, fanSize, random);
        var (board, front, behind) = (fan.Board, fan.Front, fan.Behind);
        bool canSwap = !Zimbrel.Cannon.Cannon.IsCannonBallSpecial(front) && behind != null;

        float bestValue = float.NegativeInfinity, bestAngle = 90f;
        bool bestSwap = false;
        for (int i = 0; i < fanSize; i++)
        {
            float angle = fan.Angle(i);
            if (!fan.Trace(angle, front ?? behind!)) continue;
            var cell = board.GetNearestBubblePosByWorldPos(fan.Path[^1]);
            float value = Value(cell, front);
            if (value > bestValue) (bestValue, bestAngle, bestSwap) = (value, angle, false);
            if (!canSwap) continue;
            // Swapping gives up the planned order: only worth it for a clearly better landing.
            float swapped = Value(cell, behind) - 5f;
            if (swapped > bestValue) (bestValue, bestAngle, bestSwap) = (swapped, angle, true);
        }
        return (bestAngle, bestSwap);
    }

    private float Value(BubblePos cell, CannonBall? ball)
    {
        if (ball == null) return float.NegativeInfinity;
        // Special balls clear what they reach wherever they land; aim them at the fullest part.
        if (Zimbrel.Cannon.Cannon.IsCannonBallSpecial(ball)) return -cell.y;
        return evaluator.Evaluate(cell, ball.GetColor());
    }
}
