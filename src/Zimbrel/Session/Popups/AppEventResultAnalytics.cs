/*
 * Passes each popup event unchanged to AppEventManager, so the popups depend only on
 * IResultAnalytics. It neither filters nor counts events: a caller that reports twice sends twice.
 */
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Player;

namespace Zimbrel.Session.Popups;

/// <summary>The stage's popups' events through the game's analytics manager.</summary>
public sealed class AppEventResultAnalytics : IResultAnalytics
{
    /// <summary>
    /// Read again for each event instead of being stored, so creating this object does not touch
    /// the manager yet.
    /// </summary>
    private static AppEventManager Events => AppEventManager.Instance;

    public void SendAppEventPopupLevelCleared(string action) => Events.SendAppEventPopupLevelCleared(action);

    public void SendSingularEventRewardADPrompt(RewardAdPlacement placement) => Events.SendSingularEventRewardADPrompt(placement);

    public void SendAppEventClearBonusOpen(int boxIndex, RewardData reward) => Events.SendAppEventClearBonusOpen(boxIndex, reward);

    public void SendAppEventClearBonusClose(int boxOpenCount) => Events.SendAppEventClearBonusClose(boxOpenCount);

    public void SendAppEventLevelFailedFirst(int gid) => Events.SendAppEventLevelFailedFirst(gid);

    public void SendAppEventLevelFailed(int gid, IReadOnlyList<SpecialCannonType> usedItemList) => Events.SendAppEventLevelFailed(gid, usedItemList);

    /// <summary>
    /// Takes a ChallengeResult, not the cleared flag that ISessionReports uses for its event of the
    /// same name.
    /// </summary>
    public void SendAppEventDailyChallengeEnd(int gid, ChallengeResult result, IReadOnlyList<SpecialCannonType> usedItemList) =>
        Events.SendAppEventDailyChallengeEnd(gid, result, usedItemList);
}
