/*
 * Answers whole-number draws from a queue given by the test and throws on a draw that wasn't
 * planned, so a surprise fails where it happens. Requests keeps the ranges asked for, and
 * Remaining shows whether the script was used up.
 */
using Zimbrel.Engine.Randomness;

namespace Zimbrel.Tests.Board;

/// <summary>Hands out whole numbers from a script, checking each draw's range, so a test fixes every draw it expects.</summary>
internal sealed class ScriptedRandomSource(params int[] draws) : IRandomSource, IRulesRandom
{
    private readonly Queue<int> script = new(draws);

    public List<(int min, int max)> Requests { get; } = [];

    public int Remaining => script.Count;

    public float Value => throw new InvalidOperationException("no float draws expected");

    public int Range(int minInclusive, int maxExclusive)
    {
        Requests.Add((minInclusive, maxExclusive));
        // An empty range such as [3, 3) yields its lower bound and takes nothing from the script,
        // though the request is already logged.
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var draw = script.Count > 0
            ? script.Dequeue()
            : throw new InvalidOperationException($"unexpected draw in [{minInclusive}, {maxExclusive})");
        // The upper bound is exclusive: a scripted 3 throws for [0, 3).
        if (draw < minInclusive || draw >= maxExclusive)
        {
            throw new InvalidOperationException($"scripted {draw} lies outside [{minInclusive}, {maxExclusive})");
        }

        return draw;
    }

    public float Range(float minInclusive, float maxInclusive) => throw new InvalidOperationException("no float draws expected");
}
