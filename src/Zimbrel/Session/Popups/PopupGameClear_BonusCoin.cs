/*
 * Extends the clear popup with a video offer that pays coins. InitPopup fills the result and
 * reopens the offer; a press runs GetBonusCoin, which asks for the video, and OnBonusVideoWatched
 * pays out as its callback. The flag isBonusGranted ties them together: it blocks further requests
 * and payouts and keeps SetButtonsEnabled from reviving the offer button.
 */
using Zimbrel.Ads;
using System.Globalization;
using System.Numerics;
using Zimbrel.Analytics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The clear popup with an extra offer: 5 coins for watching a video, once per popup.</summary>
public sealed class PopupGameClear_BonusCoin : PopupGameClear
{
    public const int bonusCoinAmount = 5;

    public PopupGameClear_BonusCoin(GameClearPieces pieces) : base(pieces) { }
    public const float CoinEffectDelay = 0.5f;

    public required Button buttonBonusCoin { get; init; }
    public required TextLabel textBonusCoin { get; init; }
    public required Node bonusCoinIcon { get; init; }

    private bool isBonusGranted;

    public override void InitPopup(bool isGiftBoxStage)
    {
        isBonusGranted = false;
        FillResult(isGiftBoxStage);
        textBonusCoin.Text = bonusCoinAmount.ToString(CultureInfo.InvariantCulture);
        Outlets.Analytics.SendSingularEventRewardADPrompt(RewardAdPlacement.BonusCoin);
    }

    public override void SetUILayer() => Outlets.Shops.SetCoinLayer(true);

    protected override void SetButtonsEnabled(bool enabled)
    {
        base.SetButtonsEnabled(enabled);
        // The base call handles the inherited buttons; this one also needs the bonus to be unpaid,
        // so enabling the buttons again after the payout leaves it off.
        buttonBonusCoin.Interactable = enabled && !isBonusGranted;
    }

    public void GetBonusCoin()
    {
        if (!IsCurrentPopup || isBonusGranted) return;
        Outlets.Ads.ShowRewardAd(RewardAdPlacement.BonusCoin, RewardAdRewardTypeSpecific.COIN, RewardAdRewardType.COIN, OnBonusVideoWatched);
    }

    private void OnBonusVideoWatched()
    {
        // The flag is set before the coins are paid, so a repeated callback stops here and 5 coins
        // are paid, not 10.
        if (isBonusGranted) return;
        isBonusGranted = true;
        buttonBonusCoin.Interactable = false;
        var from = CoinStartPoint();
        PlayerDataManager.Instance.GainCoin(bonusCoinAmount, EarnedBy.AD_POPUP_CLEAR, true, from.X, from.Y, CoinEffectDelay);
    }

    /// <summary>The coin icon of the offer in screen fractions, where the flying coins set off.</summary>
    private Vector2 CoinStartPoint() => PopupManager.Instance.GetPopupCamera().WorldToViewportPoint(bonusCoinIcon.WorldPosition);
}
