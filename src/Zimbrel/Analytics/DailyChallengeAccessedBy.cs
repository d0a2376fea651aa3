namespace Zimbrel.Analytics;

/// <summary>How the daily-challenge screen was opened.</summary>
public enum DailyChallengeAccessedBy
{
    Auto = 0,
    LobbyIcon = 1,
}
