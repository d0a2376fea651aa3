using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Player;

namespace Zimbrel.Session.Popups;

/// <summary>The analytics events the stage's popups send; the analytics manager answers them once it is wired.</summary>
public interface IResultAnalytics
{
    /// <summary>"NEXT", "RETRY" or "X" from the clear popup.</summary>
    void SendAppEventPopupLevelCleared(string action);

    /// <summary>A rewarded-video offer was shown.</summary>
    void SendSingularEventRewardADPrompt(RewardAdPlacement placement);

    void SendAppEventClearBonusOpen(int boxIndex, RewardData reward);

    void SendAppEventClearBonusClose(int boxOpenCount);

    void SendAppEventLevelFailedFirst(int gid);

    void SendAppEventLevelFailed(int gid, IReadOnlyList<SpecialCannonType> usedItemList);

    void SendAppEventDailyChallengeEnd(int gid, ChallengeResult result, IReadOnlyList<SpecialCannonType> usedItemList);
}
