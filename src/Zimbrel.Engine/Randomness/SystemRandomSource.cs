/*
 * Wraps one System.Random that the constructors create and the members draw from, so equal seeds
 * and equal calls repeat the same sequence.
 */
namespace Zimbrel.Engine.Randomness;

/// <summary>A random source over <see cref="System.Random"/>; seeded for tests, unseeded for play.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    public SystemRandomSource() => random = new Random();

    public SystemRandomSource(int seed) => random = new Random(seed);

    public float Value => (float)random.NextDouble();

    /// <summary>
    /// An empty or reversed range returns minInclusive without advancing the sequence: (5, 3) gives
    /// 5.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);
}
