/*
 * Offers extra shots while a stage is being played. OnPopupShow fills the texts of both offers,
 * and SetPopup picks which panel is visible. Each offer has its own handler: the coin one settles
 * at once, the video one waits for the ad callback. On success both close the popup, add the shots
 * to the session and hide the matching icon.
 */
using System.Globalization;
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>More shots during play: 10 for 135 coins, shown as 10 % off 150, or 3 for a video.</summary>
public sealed class PopupMoreBubbles : Popup
{
    public enum MoreBubblesPopupType
    {
        RewardAds = 0,
        Coin = 1,
    }

    /// <summary>
    /// Three separate constants describe one offer: 150 less 10 % is 135. None is computed from
    /// another, so a new price means changing BeforePrice, coinPrice and discountRate together.
    /// </summary>
    public const int discountRate = 10;
    public const int coinPrice = 135;
    public const int rewardBubbles_Ads = 3;
    public const int rewardBubbles_Coin = 10;

    /// <summary>The price before the discount.</summary>
    public const int BeforePrice = 150;

    public required TextLabel textBeforePrice { get; init; }
    public required TextLabel textDiscountRate { get; init; }
    public required TextLabel textCoinPrice { get; init; }
    public required TextLabel textDescCoin { get; init; }
    public required TextLabel textDescRewardAds { get; init; }
    public required Node panelCoin { get; init; }
    public required Node panelRewardAds { get; init; }

    private ResultOutlets Outlets => ResultOutlets.Of(Runtime!);

    public override void OnPopupShow()
    {
        base.OnPopupShow();
        textDiscountRate.Text = string.Format(CultureInfo.InvariantCulture, "{0}%\nOFF", discountRate);
        textCoinPrice.Text = coinPrice.ToString(CultureInfo.InvariantCulture);
        textBeforePrice.Text = BeforePrice.ToString(CultureInfo.InvariantCulture);
        var text = LocalizingStringManager.Instance;
        text.SetLangValueParam(textDescCoin, "Popup_More_Bubbles_Desc_Coin", rewardBubbles_Coin);
        text.SetLangValueParam(textDescRewardAds, "Popup_More_Bubbles_Desc_Ads", rewardBubbles_Ads);
    }

    public override void SetUILayer() => Outlets.Shops.SetCoinLayer(true);

    /// <summary>
    /// Either enum value shows its own panel and hides the other. The prompt event is sent here and
    /// not in OnPopupShow, because it belongs to the video offer alone and the type arrives with
    /// this call.
    /// </summary>
    public void SetPopup(MoreBubblesPopupType type)
    {
        panelCoin.SetActive(type == MoreBubblesPopupType.Coin);
        panelRewardAds.SetActive(type == MoreBubblesPopupType.RewardAds);
        if (type == MoreBubblesPopupType.RewardAds) Outlets.Analytics.SendSingularEventRewardADPrompt(RewardAdPlacement.GiftBoxBubbles);
    }

    public void GetMoreBubbles_Coin()
    {
        if (!IsCurrentPopup) return;
        var player = PlayerDataManager.Instance;
        // Exactly 135 coins is enough; with 134 the shortage route opens, and this method returns
        // without charging or adding shots.
        if (player.GetCoinAmount() < coinPrice)
        {
            ShortOfCoins.Open(Outlets, PopupCoinShop.OpenedBy.MORE_BUBBLE_PLAYING, PopupCoinShop.ScrollPosition.Coin);
            return;
        }
        OnPopupClose();
        player.UseCoin(coinPrice, ConsumedBy.MORE_BUBBLE_PLAYING);
        Outlets.Session.AddCannonBallCount(rewardBubbles_Coin, false);
        Outlets.Session.HideMoreBubblesIcon(coinIcon: true);
    }

    public void GetMoreBubbles_RewardAds()
    {
        if (!IsCurrentPopup) return;
        Outlets.Ads.ShowRewardAd(RewardAdPlacement.GiftBoxBubbles, RewardAdRewardTypeSpecific.MORE_3_BUBBLES_GIFT_BOX, RewardAdRewardType.BUBBLES, () =>
        {
            // The callback runs later than the press, so the popup is checked again; if it is no
            // longer current, no shots are added.
            if (!IsCurrentPopup) return;
            OnPopupClose();
            Outlets.Session.AddCannonBallCount(rewardBubbles_Ads, false);
            Outlets.Session.HideMoreBubblesIcon(coinIcon: false);
        });
    }
}
