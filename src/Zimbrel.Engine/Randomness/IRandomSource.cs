namespace Zimbrel.Engine.Randomness;

/// <summary>
/// A uniform random source. The game draws from the runtime's shared source; tests pass a seeded one
/// so that every draw is repeatable.
/// </summary>
public interface IRandomSource
{
    /// <summary>A whole number in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A number in [0, 1].</summary>
    float Value { get; }
}
