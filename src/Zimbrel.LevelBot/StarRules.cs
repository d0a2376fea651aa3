namespace Zimbrel.LevelBot;

/// <summary>
/// What a stage's three star scores must do for a player: the first is reached by nearly every clear (a clear
/// that earns no star reads as a fault), and the markers on the score bar, which runs up to the third star,
/// stand far enough apart to tell apart.
/// </summary>
public static class StarRules
{
    /// <summary>The least share of the player-like bot's clears that reach the first star.</summary>
    public const double firstStarShare = 0.95;

    /// <summary>The least gap between neighbouring markers, as a share of the bar (the third star's score).</summary>
    public const double markerSpacing = 0.08;

    /// <summary>The first star sits this far under the lowest clear the calibration saw, for clears it did not see.</summary>
    public const double firstStarMargin = 0.92;

    public const int step = 50;

    /// <summary>Why <paramref name="stars"/> break a rule for these clearing scores; null when they keep both.</summary>
    public static string? Problem(int[] stars, IReadOnlyCollection<int> clearScores)
    {
        if (stars.Length != 3 || stars[0] <= 0 || stars[2] <= 0) return "the stage needs three star scores above 0";
        double gap = markerSpacing * stars[2];
        if (stars[1] - stars[0] < gap || stars[2] - stars[1] < gap)
            return $"markers {stars[0]} / {stars[1]} / {stars[2]} are closer than {markerSpacing:P0} of the bar";
        if (clearScores.Count == 0) return null;
        int reached = clearScores.Count(s => s >= stars[0]);
        if (reached < firstStarShare * clearScores.Count)
            return $"the first star ({stars[0]}) is reached by {reached} of {clearScores.Count} player-like clears, under {firstStarShare:P0}";
        return null;
    }

    /// <summary>
    /// Stars from clearing scores: the first under the lowest, the second at the median, the third at the 85th
    /// percentile; then moved apart where they crowd, by lowering the lower ones, so no clear loses its star.
    /// </summary>
    public static (int First, int Second, int Third) FromScores(int[] clearScores)
    {
        if (clearScores.Length == 0) throw new ArgumentException("stars need at least one clearing score");
        int third = Math.Max(3 * step, Down(StageStats.Percentile(clearScores, 85)));
        int second = Down(StageStats.Percentile(clearScores, 50));
        int first = Math.Max(step, Down((int)(StageStats.Percentile(clearScores, 0) * firstStarMargin)));
        int gap = Up((int)Math.Ceiling(markerSpacing * third));
        second = Math.Min(second, third - gap);
        first = Math.Min(first, second - gap);
        if (first < step)
        {
            // A stage scoring so little that the gaps do not fit under the third star: raise the upper ones instead.
            first = step;
            second = Math.Max(second, first + gap);
            third = Math.Max(third, second + gap);
            gap = Up((int)Math.Ceiling(markerSpacing * third));
            second = first + gap;
            third = Math.Max(third, second + gap);
        }
        return (first, second, third);
    }

    /// <summary>
    /// Stars for a stage given <paramref name="cannonCount"/> shots, from games that may have had more: each clear
    /// within that many shots counts with the bonus its unused shots would have earned. Null when none clears.
    /// </summary>
    public static (int First, int Second, int Third)? ForShots(IReadOnlyList<StageRun> runs, int cannonCount)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var scores = runs.Where(r => r.Cleared && r.ShotsUsed <= cannonCount)
            .Select(r => r.Score - ScoreRules.unusedShotScore * r.ShotsLeft + ScoreRules.unusedShotScore * (cannonCount - r.ShotsUsed))
            .ToArray();
        return scores.Length == 0 ? null : FromScores(scores);
    }

    private static int Down(int score) => score / step * step;

    private static int Up(int score) => (score + step - 1) / step * step;
}
