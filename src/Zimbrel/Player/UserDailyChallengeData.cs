namespace Zimbrel.Player;

public sealed class UserDailyChallengeData
{
    /// <summary>Today's set of five challenge stages.</summary>
    public int map_set { get; set; }

    /// <summary>Index (0 to 4) of the next challenge stage; 5 = all cleared.</summary>
    public int currentLevel { get; set; }

    public bool isDailyChallengeScreenOpen { get; set; }
}
