namespace Zimbrel.Player;

/// <summary>The player's results on one stage.</summary>
public sealed class UserStageData
{
    public int playCount { get; set; }

    public int clearCount { get; set; }

    public int bestScore { get; set; }

    public int bestStar { get; set; }
}
