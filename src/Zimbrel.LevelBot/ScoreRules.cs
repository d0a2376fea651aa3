namespace Zimbrel.LevelBot;

/// <summary>The points of the game's score rules that the board does not hand out itself.</summary>
public static class ScoreRules
{
    /// <summary>Points for each shot left when the board is cleared.</summary>
    public const int unusedShotScore = 100;
}
