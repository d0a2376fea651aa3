namespace Zimbrel.Rules.Tests;

/// <summary>Hands out whole numbers from a script and notes every range asked for; an unscripted draw fails the test.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRulesRandom
{
    private readonly Queue<int> script = new(draws);

    public List<(int min, int max)> Requests { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Requests.Add((minInclusive, maxExclusive));
        if (maxExclusive <= minInclusive) return minInclusive;
        Assert.True(script.Count > 0, $"unexpected draw in [{minInclusive}, {maxExclusive})");
        var draw = script.Dequeue();
        Assert.InRange(draw, minInclusive, maxExclusive - 1);
        return draw;
    }
}
