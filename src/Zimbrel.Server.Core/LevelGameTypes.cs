namespace Zimbrel.Server;

/// <summary>The level server's stage lists, as the map tool numbers them.</summary>
public static class LevelGameTypes
{
    public const int Normal = 1;
    public const int DailyChallenge = 2;

    public static bool IsKnown(int gameType) => gameType is Normal or DailyChallenge;
}
