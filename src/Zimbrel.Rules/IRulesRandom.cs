namespace Zimbrel.Rules;

/// <summary>The draws the rules make; the game hands in its stage's seeded source, so a seed replays a stage exactly.</summary>
public interface IRulesRandom
{
    /// <summary>A whole number in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}
