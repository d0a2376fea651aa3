/*
 * Opens the reward popup first and fills it afterwards, since SetPopup needs the opened instance.
 */
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>Shows granted rewards in the reward popup; the close event runs when that popup closes.</summary>
public sealed class RewardPopupPresenter : IRewardPresenter
{
    public void ShowReward(RewardData reward, bool isDoubleChance, bool isClearBonus, Action? rewardCloseEvent)
    {
        var popup = (PopupRewardGet)PopupManager.Instance.Open(PopupType.PopupRewardGet, rewardCloseEvent);
        popup.SetPopup(reward, isDoubleChance, isClearBonus);
    }

    public void ShowRewards(IReadOnlyList<RewardData> rewards, bool isDoubleChance, bool showRemainRewardPanel, Action? rewardCloseEvent)
    {
        var popup = (PopupRewardGet)PopupManager.Instance.Open(PopupType.PopupRewardGet, rewardCloseEvent);
        popup.SetPopup(rewards, isDoubleChance, false);
        // Must follow SetPopup, which shows the lower row only for more than three rewards; the
        // caller's flag replaces that choice, so five rewards with false show just the first
        // three.
        popup._reaminRewardPanel.SetActive(showRemainRewardPanel);
    }
}
