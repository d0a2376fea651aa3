namespace Zimbrel.LevelBot;

/// <summary>What the bots made of one stage: both bots' games with its shots, and the stars calibration would set (null when no calibration game cleared it).</summary>
public sealed record StageVerdict(StageStats Perfect, StageStats Player, (int First, int Second, int Third)? Stars)
{
    /// <summary>The scores of the player-like bot's clears, lowest first.</summary>
    public int[] ClearScores => [.. Player.Runs.Where(r => r.Cleared).Select(r => r.Score).Order()];
}
