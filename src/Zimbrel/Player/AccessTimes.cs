using Zimbrel.Engine.Timing;

namespace Zimbrel.Player;

/// <summary>
/// The three access stamps of the record and the daily reset derived from them. Days are local calendar
/// days: the boundary is midnight of the device clock, checked only when <see cref="SetTimeData"/> runs.
/// </summary>
public sealed class AccessTimes(UserData userData, IWallClock clock)
{
    private static readonly TimeSpan resumeRefreshPause = TimeSpan.FromMinutes(30);

    /// <summary>The latest pause; kept in memory only.</summary>
    public DateTime pauseTime { get; private set; } = DateTime.MinValue;

    public void SetTimeData()
    {
        UserLoginData login = userData.loginData;
        DateTime now = clock.Now;
        login.prevAccessTime = login.lastAccessTime;
        login.LastAccessTime = now;
        if (IsFirstPlay()) login.RegisterTime = now;
        if (GetDaySincePrevAccess() > 0) ResetDaily();
    }

    /// <summary>True for the whole first session, until the next run of <see cref="SetTimeData"/>.</summary>
    public bool IsFirstPlay() => !TimeText.IsSet(userData.loginData.PrevAccessTime);

    public int GetDaySinceInstall() => GetDayGap(userData.loginData.RegisterTime, userData.loginData.LastAccessTime);

    public int GetDaySincePrevAccess() => GetDayGap(userData.loginData.PrevAccessTime, userData.loginData.LastAccessTime);

    /// <summary>A local midnight has passed since the latest access.</summary>
    public bool IsNeedUpdateDailyTime() => GetDayGap(userData.loginData.LastAccessTime, clock.Now) > 0;

    public void Pause() => pauseTime = clock.Now;

    /// <summary>A pause of 30 minutes or more counts as a new access; a shorter one changes no stamp.</summary>
    public void Resume()
    {
        if (TimeText.IsSet(pauseTime) && clock.Now - pauseTime >= resumeRefreshPause) SetTimeData();
    }

    /// <summary>
    /// Calendar days from one local time to another: negative within a year when the clock went back, and 0
    /// for an earlier year. Leap days count, so 31 December of a leap year is one day before 1 January.
    /// </summary>
    public static int GetDayGap(DateTime timeBefore, DateTime timeAfter)
    {
        if (timeAfter.Year < timeBefore.Year) return 0;
        return (timeAfter.Date - timeBefore.Date).Days;
    }

    private void ResetDaily()
    {
        userData.dailyData = new UserDailyData();
        UserDailyChallengeData challenge = userData.dailyChallengeData;
        challenge.currentLevel = 0;
        challenge.map_set += 1;
        challenge.isDailyChallengeScreenOpen = false;
    }
}
