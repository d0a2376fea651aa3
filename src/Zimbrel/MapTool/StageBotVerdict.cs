namespace Zimbrel.MapTool;

/// <summary>
/// What the bots made of a stage: how often each cleared it in <see cref="GamesPerBot"/> games, the scores
/// of the player-like bot's clears (lowest, median, highest; 0 with no clear) and the stars calibration
/// would set (null when no calibration game cleared the stage).
/// </summary>
public sealed record StageBotVerdict(
    int GamesPerBot,
    double PerfectClearRate,
    double PlayerClearRate,
    int ScoreLow,
    int ScoreMedian,
    int ScoreHigh,
    StageStarScores? Stars);
