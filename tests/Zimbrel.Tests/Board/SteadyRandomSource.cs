using Zimbrel.Engine.Randomness;

namespace Zimbrel.Tests.Board;

/// <summary>Whole numbers from a script (the lowest value once it runs out); every float is the middle of its range.</summary>
internal sealed class SteadyRandomSource(params int[] draws) : IRandomSource
{
    private readonly Queue<int> script = new(draws);

    public List<(int min, int max)> Requests { get; } = [];

    public float Value => 0.5f;

    public int Range(int minInclusive, int maxExclusive)
    {
        Requests.Add((minInclusive, maxExclusive));
        return script.Count > 0 ? script.Dequeue() : minInclusive;
    }

    public float Range(float minInclusive, float maxInclusive) => (minInclusive + maxInclusive) / 2;
}
