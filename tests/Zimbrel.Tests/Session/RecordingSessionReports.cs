/*
 * Stands in for the session's reports by turning each call into a line of one list, so a test can
 * check that a report was sent, that it was not, or where it came in the order. Nothing is sent
 * anywhere and no call has another effect.
 */
using Zimbrel.Cannon;
using Zimbrel.Session;

namespace Zimbrel.Tests.Session;

/// <summary>Every report of a session, in order, as one line each.</summary>
internal sealed class RecordingSessionReports : ISessionReports
{
    public List<string> Log { get; } = [];

    public void RequestGameStart(int gid) => Log.Add($"GameStart:{gid}");

    public void RequestGameEnd(int gid) => Log.Add($"GameEnd:{gid}");

    public void SendAppEventLevelStart(int gid) => Log.Add($"LevelStart:{gid}");

    /// <summary>
    /// The items are joined by commas, so an empty list leaves a trailing colon: stage 3 with 2
    /// stars and 5 shots gives "LevelCleared:3:2:5:".
    /// </summary>
    public void SendAppEventLevelCleared(int gid, int starCount, int cannonCount, IReadOnlyList<SpecialCannonType> usedItemList) =>
        Log.Add($"LevelCleared:{gid}:{starCount}:{cannonCount}:{string.Join(",", usedItemList)}");

    public void SendAppEventDailyChallengeStart(int gid) => Log.Add($"DailyStart:{gid}");

    public void SendAppEventDailyChallengeEnd(int gid, bool isClear, IReadOnlyList<SpecialCannonType> usedItemList) => Log.Add($"DailyEnd:{gid}:{isClear}");

    public void SendAppEventDailyChallengeClear() => Log.Add("DailyClear");

    public void SendFirstPlayFunnel() => Log.Add("Funnel:FirstPlay");

    public void SendFirstPlayFinishedFunnel() => Log.Add("Funnel:FirstPlayFinished");

    public void ClearLevel(int gid) => Log.Add($"BI:ClearLevel:{gid}");

    public void CheckStartLevel() => Log.Add("Tier3:CheckStartLevel");
}
