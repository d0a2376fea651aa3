using Zimbrel.Cannon;

namespace Zimbrel.Session;

/// <summary>
/// What a session reports outside the game: the server's stage start and end, the analytics events and the
/// ad rules' level counter. Sent and forgotten; nothing the session does waits for them.
/// </summary>
public interface ISessionReports
{
    void RequestGameStart(int gid);

    void RequestGameEnd(int gid);

    void SendAppEventLevelStart(int gid);

    void SendAppEventLevelCleared(int gid, int starCount, int cannonCount, IReadOnlyList<SpecialCannonType> usedItemList);

    void SendAppEventDailyChallengeStart(int gid);

    void SendAppEventDailyChallengeEnd(int gid, bool isClear, IReadOnlyList<SpecialCannonType> usedItemList);

    void SendAppEventDailyChallengeClear();

    /// <summary>The first-launch funnel: the first stage started.</summary>
    void SendFirstPlayFunnel();

    /// <summary>The first-launch funnel: the first stage ended, either way.</summary>
    void SendFirstPlayFinishedFunnel();

    /// <summary>The maker's analytics of a cleared stage.</summary>
    void ClearLevel(int gid);

    /// <summary>The low-tier interstitial rule counts a stage started.</summary>
    void CheckStartLevel();
}
