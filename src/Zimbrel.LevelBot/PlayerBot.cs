using Zimbrel.Cannon;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.LevelBot;

/// <summary>
/// Aims like a casual player: weighs a smaller fan of angles, knows where a shot lands only as far as it looks
/// ahead or the guide shows, rates landings roughly, puts a ball that pops nothing beside its own colour, looks
/// at the ball behind only when the front one pops nothing (and not always then), and fires with an aim error
/// that grows with every bounce and the length of the path.
/// </summary>
public sealed class PlayerBot(IRandomSource random, PlayerModel model) : IStageBot
{
    private readonly LandingEvaluator evaluator = new(readsHeight: false);
    private readonly AimFan fan = new();

    public (float Angle, bool Swap) Choose(LabTable table)
    {
        evaluator.Load(table.Board);
        fan.Open(table, model.FanSize, random);
        var (board, front, behind) = (fan.Board, fan.Front, fan.Behind);
        float low = fan.Low, high = fan.High;
        float boardWidth = Math.Max(1f, board.boardWidth * 2f * board.GetBubbleWorldRadius());
        var ball = front ?? behind!;
        bool special = Zimbrel.Cannon.Cannon.IsCannonBallSpecial(ball);

        float best = float.NegativeInfinity, bestAngle = 90f, bestError = model.BaseAimError;
        bool bestPops = false;
        for (int i = 0; i < model.FanSize; i++)
        {
            float angle = fan.Angle(i);
            var (cell, bounces, length) = Landing(angle, ball);
            if (cell is not { } at) continue;
            // Past what the player foresees, a landing is a guess: the angle is not weighed at all.
            if (bounces > model.SightBounces) continue;
            float value = special ? -at.y : evaluator.Evaluate(at, ball.GetColor());
            value += Gaussian() * model.JudgementError;
            if (value <= best) continue;
            (best, bestAngle) = (value, angle);
            bestError = model.BaseAimError + model.BounceAimError * bounces + model.LengthAimError * length / boardWidth;
            bestPops = !special && evaluator.WouldPop(at, ball.GetColor());
        }

        bool swap = false;
        bool canSwap = !special && behind != null && !Zimbrel.Cannon.Cannon.IsCannonBallSpecial(behind);
        // A casual player swaps when the ball in front has nowhere to pop and a look shows the one behind has.
        if (canSwap && !bestPops && random.Range(0f, 1f) < model.SwapNoticeRate)
        {
            for (int i = 0; i < model.FanSize; i++)
            {
                float angle = fan.Angle(i);
                var (cell, bounces, length) = Landing(angle, behind!);
                if (cell is not { } at || bounces > model.SightBounces || !evaluator.WouldPop(at, behind!.GetColor())) continue;
                float value = evaluator.Evaluate(at, behind.GetColor()) + Gaussian() * model.JudgementError;
                if (!swap || value > best)
                {
                    (best, bestAngle, swap) = (value, angle, true);
                    bestError = model.BaseAimError + model.BounceAimError * bounces + model.LengthAimError * length / boardWidth;
                }
            }
        }
        float fired = Math.Clamp(bestAngle + Gaussian() * bestError, low, high);
        return (fired, swap);
    }

    private (BubblePos? Cell, int Bounces, float Length) Landing(float angle, CannonBall ball) =>
        fan.Trace(angle, ball) ? (fan.Board.GetNearestBubblePosByWorldPos(fan.Path[^1]), fan.Path.Count - 1, fan.PathLength()) : (null, 0, 0);

    // A standard normal draw (Box–Muller) from the game's seeded source, so a game replays from its seed.
    private float Gaussian()
    {
        float u = Math.Max(1e-6f, random.Range(0f, 1f)), v = random.Range(0f, 1f);
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
