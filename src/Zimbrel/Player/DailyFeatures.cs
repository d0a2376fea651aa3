using Zimbrel.Engine.Timing;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Player;

/// <summary>
/// Today's free spins and free-coin claims, and the daily challenge: a set of five stages a day, played in
/// order, lost when the day changes under a running app before the set is done.
/// </summary>
public sealed class DailyFeatures(UserData userData, IWallClock clock, Func<SpecData> specData, OptionTable options, Func<bool> isDailyChallengeOpen)
{
    public const int StagesPerSet = SpecTableCheck.StagesPerDailySet;
    private const int richPlayerGid = 200;

    private UserDailyChallengeData Challenge => userData.dailyChallengeData;

    public int GetFreeSpinRemainCount() => userData.dailyData.remainFreeSpinCount;

    public void ReduceFreeSpinRemainCount() => userData.dailyData.remainFreeSpinCount -= 1;

    /// <summary>Claims made today (the stored count rises with each claim).</summary>
    public int GetFreeCoinRemainCount() => userData.dailyData.remainFreeCointCount;

    public void ReduceFreeCoinRemainCount() => userData.dailyData.remainFreeCointCount += 1;

    public string GetDailyFreeCoinRemainTimeString() => CountdownText.Format(GetDailyChallengeRemainTime());

    public bool IsDailyChallengeUnlock() => userData.commonData.gid >= options.GetChallengeUnLockLevel();

    public bool CanDailyChallengeIconShow() =>
        isDailyChallengeOpen() && DaysSinceLastAccess() <= 0 && Challenge.currentLevel < StagesPerSet;

    public bool IsDailyChallengeFail() => Challenge.currentLevel < StagesPerSet && DaysSinceLastAccess() != 0;

    /// <summary>Time to the next local midnight; zero once a midnight has passed since the latest access.</summary>
    public TimeSpan GetDailyChallengeRemainTime() =>
        DaysSinceLastAccess() > 0 ? TimeSpan.Zero : TimeSpan.FromDays(1) - clock.Now.TimeOfDay;

    public string GetDailyChallengeRemainTimeString() => CountdownText.Format(GetDailyChallengeRemainTime());

    /// <summary>
    /// Today's next challenge stage; a set number past the last set wraps to the first. The sets counted are
    /// those the option names and the table holds, so a short table never sends play past its end; once all
    /// five are cleared the last one is the current one.
    /// </summary>
    public StageData GetCurrentDailyChallengeStage()
    {
        List<SpecStageData> table = specData().specDailyChallenge;
        int setCount = Math.Min(options.GetChallengeSetCount(), table.Count / StagesPerSet);
        if (Challenge.map_set >= setCount) Challenge.map_set = 0;
        int level = Math.Clamp(Challenge.currentLevel, 0, StagesPerSet - 1);
        SpecStageData row = table[Challenge.map_set * StagesPerSet + level];
        return new StageData(row);
    }

    public int GetCurrentDailyChallengeLevel() => Challenge.currentLevel;

    public void SetDailyChallengeLevel(int level) => Challenge.currentLevel = level;

    public void ClearDailyChallengeLevel() => Challenge.currentLevel += 1;

    public void ReturnLevelFirst() => Challenge.currentLevel = 0;

    public bool IsClearedDailyChallengeLevel(int level) => level < Challenge.currentLevel;

    public bool CanPlayDailyChallengeLevel(int level) => level == Challenge.currentLevel;

    public List<RewardData> GetDailyChallengeReward() =>
    [
        new RewardData(RewardType.Coin, userData.commonData.gid <= richPlayerGid ? 15 : 20),
        new RewardData(RewardType.Bomb, 1),
    ];

    public void OpenDailyChallengeScreen() => Challenge.isDailyChallengeScreenOpen = true;

    public bool IsDailyChallengeScreenOpend() => Challenge.isDailyChallengeScreenOpen;

    private int DaysSinceLastAccess() => AccessTimes.GetDayGap(userData.loginData.LastAccessTime, clock.Now);
}
