/*
 * Checks the shot offer made during play in its two forms, coins or video, which SetPopup chooses.
 * The form picked shows its own panel and hides the other. Open sets the form right after opening,
 * then settles, so a tap finds the right buttons. Coins, added shots and the hidden icon are then
 * read from the world and its service log.
 */
using Zimbrel.Session.Popups;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>The in-play shot offer: its texts, 10 shots for 135 coins, 3 for a video.</summary>
public sealed class PopupMoreBubblesTests
{
    private readonly ResultPopupWorld world = new();

    private PopupMoreBubbles Open(PopupMoreBubbles.MoreBubblesPopupType type)
    {
        var popup = world.Open<PopupMoreBubbles>(PopupType.PopupMoreBubbles);
        popup.SetPopup(type);
        world.Settle();
        return popup;
    }

    [Fact]
    public void The_coin_offer_shows_10_percent_off_150_and_buys_10_shots_for_exactly_135()
    {
        // The price is 150 less 10 percent, so 135 coins are just enough and the balance ends at
        // 0.
        world.Coins = 135;
        var popup = Open(PopupMoreBubbles.MoreBubblesPopupType.Coin);
        Assert.Equal(("10%\nOFF", "135", "150"), (popup.textDiscountRate.Text, popup.textCoinPrice.Text, popup.textBeforePrice.Text));
        Assert.Equal("Get 10 more bubbles and keep going!", popup.textDescCoin.Text);
        Assert.False(popup.panelRewardAds.ActiveSelf);

        world.Tap(popup, "Panel/PanelCoin/Buttons/Buy");

        Assert.Equal(0, world.Coins);
        // The filter keeps the log order, so the shots must be added before the coin icon is
        // hidden.
        Assert.Equal(["AddShots:10:False", "HideIcon:coin"], world.Services.Log.Where(e => e.StartsWith("AddShots", StringComparison.Ordinal) || e.StartsWith("HideIcon", StringComparison.Ordinal)));
        Assert.Null(ResultPopupWorld.Popups.GetCurrentPopup());
    }

    [Fact]
    public void With_134_coins_the_coin_shop_opens_and_the_offer_stays()
    {
        // One coin below the price: the shop opens, nothing is taken and the offer stays for
        // another try.
        world.Coins = 134;
        var popup = Open(PopupMoreBubbles.MoreBubblesPopupType.Coin);

        world.Tap(popup, "Panel/PanelCoin/Buttons/Buy");

        Assert.Equal(134, world.Coins);
        Assert.Equal(["CoinShop:MORE_BUBBLE_PLAYING:Coin"], world.Services.Starting("CoinShop"));
        Assert.Same(popup, ResultPopupWorld.Popups.GetCurrentPopup());
    }

    [Fact]
    public void The_video_offer_gives_3_shots_once_watched()
    {
        var popup = Open(PopupMoreBubbles.MoreBubblesPopupType.RewardAds);
        Assert.Equal("Watch a video to get 3 more bubbles!", popup.textDescRewardAds.Text);
        // The prompt is logged by showing the offer, before the watch button is tapped.
        Assert.Equal(["Prompt:GiftBoxBubbles"], world.Services.Starting("Prompt"));
        Assert.False(popup.panelCoin.ActiveSelf);

        world.Tap(popup, "Panel/PanelRewardAds/Buttons/Watch");

        Assert.Equal(["Video:GiftBoxBubbles:MORE_3_BUBBLES_GIFT_BOX:BUBBLES"], world.Services.Starting("Video"));
        Assert.Equal(["AddShots:3:False"], world.Services.Starting("AddShots"));
        Assert.Equal(["HideIcon:ads"], world.Services.Starting("HideIcon"));
    }
}
