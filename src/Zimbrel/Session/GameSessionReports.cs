using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Net;
using Funnel = Zimbrel.Analytics.AppEventManager.InitialLaunchFunnelSteps;

namespace Zimbrel.Session;

/// <summary>The session's reports on the game server, the analytics events, the maker's milestones and the low-tier ad counter.</summary>
public sealed class GameSessionReports : ISessionReports
{
    public static readonly GameSessionReports Instance = new();

    private GameSessionReports()
    {
    }

    /// <summary>The reports a stage scene built in <paramref name="runtime"/> sends: the runtime's own when it has one (a test's), else the game's.</summary>
    public static ISessionReports For(Zimbrel.Engine.Hosting.GameRuntime runtime) => runtime.Services.TryGet<ISessionReports>() ?? Instance;

    /// <summary>
    /// Looked up on each call, so this static object holds no reference to a particular manager.
    /// </summary>
    private static AppEventManager Events => AppEventManager.Instance;

    public void RequestGameStart(int gid) => NetRequestGameStart.Request(gid, null);

    public void RequestGameEnd(int gid) => NetRequestGameEnd.Request(gid, null);

    public void SendAppEventLevelStart(int gid) => Events.SendAppEventLevelStart(gid);

    /// <summary>
    /// The session passes the stage's total shots as cannonCount, not the shots left.
    /// </summary>
    public void SendAppEventLevelCleared(int gid, int starCount, int cannonCount, IReadOnlyList<SpecialCannonType> usedItemList) =>
        Events.SendAppEventLevelCleared(gid, starCount, cannonCount, usedItemList);

    public void SendAppEventDailyChallengeStart(int gid) => Events.SendAppEventDailyChallengeStart(gid);

    public void SendAppEventDailyChallengeEnd(int gid, bool isClear, IReadOnlyList<SpecialCannonType> usedItemList) =>
        Events.SendAppEventDailyChallengeEnd(gid, isClear ? ChallengeResult.CLEAR : ChallengeResult.FAIL, usedItemList);

    public void SendAppEventDailyChallengeClear() => Events.SendAppEventDailyChallengeClear();

    public void SendFirstPlayFunnel() => Events.SendAppEventInitialLanchFunnel(Funnel._04FirstPlay);

    /// <summary>
    /// Sent by the base GameClear and GameOver alike, so finished covers a loss as well as a win.
    /// </summary>
    public void SendFirstPlayFinishedFunnel() => Events.SendAppEventInitialLanchFunnel(Funnel._06FirstPlayFinished);

    public void ClearLevel(int gid) => BIManager.Instance.ClearLevel(gid);

    public void CheckStartLevel() => Tier3InsterstitialManager.Instance.CheckStartLevel();
}
