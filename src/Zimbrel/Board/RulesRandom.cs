using Zimbrel.Engine.Randomness;

namespace Zimbrel.Board;

/// <summary>The stage's seeded source as the rules draw from it: the same draws, in the same order.</summary>
public sealed class RulesRandom(IRandomSource source) : IRulesRandom
{
    public IRandomSource Source { get; } = source;

    public int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
}
