/*
 * Fills the reward slots when shown and, on Play Now, closes itself before opening the challenge
 * screen; if the current scene is not the lobby, the click only closes the popup.
 */
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Lobby.Shop;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>The lobby's invitation to today's challenge, with what clearing it pays.</summary>
public sealed class PopupDailyChallengeSuggest : Popup
{
    public required RewardUI[] rewardUIList { get; init; }

    public override void OnPopupShow()
    {
        SetUILayer();
        ChallengeRewardList.Show(rewardUIList);
    }

    public void OnClickPlayNow()
    {
        OnPopupClose();
        if (SceneControlManager.Instance.currentScene is SceneLobby lobby) lobby.OpenDailyChallengeScreen(true, DailyChallengeAccessedBy.Auto);
    }
}
