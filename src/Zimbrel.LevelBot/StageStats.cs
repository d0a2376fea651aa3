
namespace Zimbrel.LevelBot;

/// <summary>What the bot's games of one stage add up to.</summary>
public sealed class StageStats(int gid, int cannonCount)
{
    private readonly List<StageRun> runs = [];

    public int Gid { get; } = gid;

    public int CannonCount { get; } = cannonCount;

    /// <summary>Set when the game's reader refused the stage; it was not played.</summary>
    public string? Error { get; set; }

    public IReadOnlyList<StageRun> Runs => runs;

    public int Clears => runs.Count(r => r.Cleared);

    public double ClearRate => runs.Count == 0 ? 0 : Clears / (double)runs.Count;

    /// <summary>Swaps per game, on average: how often the bot found the ball behind the better one.</summary>
    public double MeanSwaps => runs.Count == 0 ? 0 : runs.Average(r => r.Swaps);

    public void Add(StageRun run) => runs.Add(run);

    /// <summary>The obstacles the stage placed, by name.</summary>
    public string Obstacles => string.Join(" ", runs.SelectMany(r => r.Obstacles).Where(o => o != ObstacleTutorialType.Null).Distinct().Order());

    /// <summary>The p-th percentile (0 to 100) of the scores of all games.</summary>
    public int ScorePercentile(double p) => Percentile([.. runs.Select(r => r.Score)], p);

    /// <summary>The median of the shots left by the games that cleared; 0 when none did.</summary>
    public int MedianShotsLeft => Percentile([.. runs.Where(r => r.Cleared).Select(r => r.ShotsLeft)], 50);

    /// <summary>A stage the bot clears every time with most of its shots to spare asks nothing of a player.</summary>
    public bool IsTrivial => runs.Count > 0 && Clears == runs.Count && LeavesMostShots(MedianShotsLeft, CannonCount);

    /// <summary>More than three fifths of the shots left at a typical clear.</summary>
    public static bool LeavesMostShots(int medianLeft, int shots) => medianLeft * 5 > shots * 3;

    /// <summary>Nearest-rank percentile of a list; 0 for an empty one.</summary>
    public static int Percentile(int[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        int rank = (int)Math.Ceiling(p / 100.0 * values.Length) - 1;
        return values[Math.Clamp(rank, 0, values.Length - 1)];
    }
}
