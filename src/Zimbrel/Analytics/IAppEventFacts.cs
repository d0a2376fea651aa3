using Zimbrel.Cannon;

namespace Zimbrel.Analytics;

/// <summary>The player and game state the analytics events report.</summary>
public interface IAppEventFacts
{
    string OsVersion { get; }

    /// <summary>Local time.</summary>
    DateTime Now { get; }

    /// <summary>Seconds since the app started.</summary>
    double SecondsSinceLaunch { get; }

    bool IsFirstPlay { get; }

    int PlayCount { get; }

    int ClearCount { get; }

    int DaysSinceInstall { get; }

    int PayCount { get; }

    decimal TotalPayDollars { get; }

    int RewardAdShowedCount { get; }

    /// <summary>The highest stage cleared so far (the record's gid).</summary>
    int Gid { get; }

    int Coin { get; }

    /// <summary>Index of today's next daily-challenge stage.</summary>
    int DailyChallengeLevel { get; }

    int GetStageClearCount(int gid);

    int GetSpecialCannonCount(SpecialCannonType type);

    /// <summary>The current scene's name, or "CHALLENGE" while a daily-challenge stage is played.</summary>
    string Where { get; }

    /// <summary>The stage played in the game scene, or -1 elsewhere.</summary>
    int CurrentStageGid { get; }

    int SessionPlayCount { get; }

    /// <summary>The coin shop's reason for being open, by its member name; "NONE" when it was not asked for one.</summary>
    string CoinShopOpenedBy { get; }
}
