using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// Shows rewards already granted; coins fly from their icons to the counter once it has opened. It may offer
/// to double them for a rewarded video: watched to the end, every reward is granted again twice over and shown
/// in a new popup without the offer.
/// </summary>
public sealed class PopupRewardGet : Popup
{
    public const int maxRewardUICount = 5;

    public readonly List<RewardData> rewards = [];
    public required RewardUI[] rewardUIList { get; init; }
    public required Button buttonDoubleReward { get; init; }
    public required Node _reaminRewardPanel { get; init; }

    public void SetPopup(RewardData reward, bool idDoubleChange, bool isClearBonus) => SetPopup([reward], idDoubleChange, isClearBonus);

    public void SetPopup(IReadOnlyList<RewardData> rewards, bool idDoubleChange, bool isClearBonus)
    {
        this.rewards.Clear();
        this.rewards.AddRange(rewards);
        for (int i = 0; i < rewardUIList.Length; i++)
        {
            bool shown = i < rewards.Count;
            rewardUIList[i].Node.SetActive(shown);
            if (shown) rewardUIList[i].SetData(rewards[i], false);
        }
        _reaminRewardPanel.SetActive(rewards.Count > 3);
        buttonDoubleReward.Node.SetActive(false);
        if (idDoubleChange)
        {
            buttonDoubleReward.Node.SetActive(true);
            AdNetworkManager.Instance.SendRewardedPrompt(RewardAdPlacement.RewardDouble);
        }
        if (isClearBonus) buttonDoubleReward.Node.SetActive(true);
    }

    public override void PlayOpenSound() => SoundManager.Instance.PlaySFX(E_SFX.ZU_common_buy);

    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.SetCoinLayer(true);

    /// <summary>Every coin reward on show flies its coins from its icon.</summary>
    public override void OnOpenAnimationEnd()
    {
        var counter = CoinMainUI.InstanceOrNull;
        if (counter == null) return;
        var camera = PopupManager.Instance.GetPopupCamera();
        for (int i = 0; i < rewards.Count && i < rewardUIList.Length; i++)
        {
            if (rewards[i].type != RewardType.Coin || rewardUIList[i].GetRewardIcon() is not { } icon) continue;
            counter.PlayCoinEffect(rewards[i].amount, camera.WorldToViewportPoint(icon.Node.WorldPosition), 0);
        }
    }

    /// <summary>The double button: a rewarded video of the first reward's kind.</summary>
    public void RewardDouble()
    {
        if (rewards.Count == 0) return;
        var (specific, kind) = DoubleKinds(rewards[0].type);
        AdNetworkManager.Instance.ShowRewardAd(RewardAdPlacement.RewardDouble, specific, kind, RewardDoubleCallback);
    }

    public static (RewardAdRewardTypeSpecific, RewardAdRewardType) DoubleKinds(RewardType type) => type switch
    {
        RewardType.Coin => (RewardAdRewardTypeSpecific.COIN, RewardAdRewardType.COIN),
        RewardType.Bomb => (RewardAdRewardTypeSpecific.BUBBLE_BOMB, RewardAdRewardType.ITEM),
        RewardType.Rainbow => (RewardAdRewardTypeSpecific.RAINBOW_BUBBLE, RewardAdRewardType.ITEM),
        RewardType.Thunder => (RewardAdRewardTypeSpecific.BUBBLE_THUNDER, RewardAdRewardType.ITEM),
        RewardType.Shoot => (RewardAdRewardTypeSpecific.BUBBLE_SHOOT, RewardAdRewardType.ITEM),
        _ => (RewardAdRewardTypeSpecific.ETC, RewardAdRewardType.ETC),
    };

    /// <summary>The video was watched: everything again, twice over, in a popup of its own.</summary>
    public void RewardDoubleCallback()
    {
        var doubled = rewards.Select(r => new RewardData(r.type, r.amount * 2)).ToList();
        OnPopupClose();
        buttonDoubleReward.Node.SetActive(false);
        PlayerDataManager.Instance.GetReward(doubled, EarnedBy.DOUBLE_CHANCE, false, null);
    }
}
