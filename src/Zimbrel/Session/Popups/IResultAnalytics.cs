using Zimbrel.Cannon;
using Zimbrel.Player;

namespace Zimbrel.Session.Popups;

/// <summary>The analytics events the stage's popups send; the analytics manager answers them once it is wired.</summary>
public interface IResultAnalytics
{
    /// <summary>"NEXT", "RETRY" or "X" from the clear popup.</summary>
    void SendAppEventPopupLevelCleared(string action);

    /// <summary>A rewarded-video offer was shown; <paramref name="placement"/> is the placement's member name.</summary>
    void SendSingularEventRewardADPrompt(string placement);

    void SendAppEventClearBonusOpen(int boxIndex, RewardData reward);

    void SendAppEventClearBonusClose(int boxOpenCount);

    void SendAppEventLevelFailedFirst(int gid);

    void SendAppEventLevelFailed(int gid, IReadOnlyList<SpecialCannonType> usedItemList);

    /// <summary><paramref name="result"/> is "CLEAR" or "FAIL".</summary>
    void SendAppEventDailyChallengeEnd(int gid, string result, IReadOnlyList<SpecialCannonType> usedItemList);
}
