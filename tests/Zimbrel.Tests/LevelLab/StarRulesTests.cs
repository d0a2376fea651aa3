/*
 * Checks StarRules from both sides. Star scores that FromScores derives from a list of clears go
 * straight into Problem with the same list, and must come back with no complaint. Hand-picked
 * triples then go to Problem alone, which must name its reason for refusing them.
 */
using Zimbrel.LevelBot;

namespace Zimbrel.Tests.LevelLab;

/// <summary>Stars set from clearing scores keep the rules verify holds every stage to.</summary>
public sealed class StarRulesTests
{
    public static TheoryData<int[]> Spreads => new()
    {
        new[] { 1520, 1700, 2150, 2260, 2380, 2400 },
        new[] { 1450, 1540, 1540, 1540, 1550 },
        new[] { 300, 310, 320 },
        new[] { 5000, 5000, 5000, 5000 },
        new[] { 2000, 9000, 9500, 12000, 30000 },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Stars_from_scores_are_earned_by_every_clear_seen_and_stand_apart_on_the_bar(int[] scores)
    {
        var (first, second, third) = StarRules.FromScores(scores);

        // Null means that no rule is broken, so the reasons expected below are the opposite
        // outcome of this same call.
        Assert.Null(StarRules.Problem([first, second, third], scores));
        Assert.True(first <= scores.Min() * StarRules.firstStarMargin, $"first star {first} is not under the lowest clear {scores.Min()}");
        Assert.Equal(0, first % StarRules.step);
    }

    [Theory]
    [InlineData(1700, 2150, 2400, "reached by")]
    [InlineData(1300, 1500, 1550, "closer than")]
    [InlineData(1000, 1050, 3000, "closer than")]
    [InlineData(0, 2000, 3000, "three star scores")]
    public void Stars_a_clear_cannot_earn_or_markers_that_crowd_are_refused(int first, int second, int third, string reason)
    {
        // The lowest clear is 1520, so a first star of 1700 is missed by one of the six. With
        // 1300, 1500, 1550 the first star is reachable, but the last two lie only 50 apart.
        int[] clears = [1520, 1900, 2200, 2300, 2350, 2380];

        Assert.Contains(reason, StarRules.Problem([first, second, third], clears));
    }
}
