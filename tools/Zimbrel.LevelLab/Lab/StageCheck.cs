using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>One stage as verify judges it: the row, the perfect bot's games and the player-like bot's.</summary>
public sealed record StageCheck(string Key, StageStats Perfect, StageStats Player, SpecStageData Row)
{
    public bool NeverCleared => Perfect.Clears == 0 || Player.Clears == 0;

    /// <summary>The star rule the row breaks for the player-like bot's clears; null when it keeps them.</summary>
    public string? StarProblem => StarRules.Problem(
        [Row.star_score_1, Row.star_score_2, Row.star_score_3], [.. Player.Runs.Where(r => r.Cleared).Select(r => r.Score)]);
}
