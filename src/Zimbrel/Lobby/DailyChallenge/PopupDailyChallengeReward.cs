using Zimbrel.Analytics;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>All five of today's levels cleared: the reward is paid when the popup closes, then back to the lobby.</summary>
public sealed class PopupDailyChallengeReward : Popup
{
    public required RewardUI[] rewardUIList { get; init; }

    public override void OnPopupShow()
    {
        base.OnPopupShow();
        InitPopup();
    }

    public void InitPopup() => ChallengeRewardList.Show(rewardUIList);

    public override void OnPopupClose()
    {
        if (!IsCurrentPopup) return;
        base.OnPopupClose();
        PlayerDataManager.Instance.GetReward(PlayerDataManager.Instance.GetDailyChallengeReward(), EarnedBy.CHALLENGE_CLEAR, false, GoToLobby);
    }

    public void GoToLobby() => ChallengeRoutes.EndToLobby();
}
