/*
 * Builds the node tree of the extra-bubbles offer and connects it to its popup. Build hands Parts
 * to ResultLayout.Frame, which calls it with the frame's panel and button row. Parts lays two
 * panels of equal size over each other, one priced in coins and one paid by video, and then
 * creates the popup with references to the panels and labels. Neither panel is hidden here. The
 * click handlers are connected last, because they are methods of that popup.
 */
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Session.Score;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The more-bubbles offer: the coin panel with its discount badge and struck-out old price, or the video panel.</summary>
public static class PopupMoreBubblesTemplates
{
    public const float PanelHeight = 620f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupMoreBubbles), Build));

    private static Node Build() => ResultLayout.Frame("Popup_More_Bubbles_Title", PanelHeight, Parts).Root;

    private static PopupMoreBubbles Parts(PopupParts frame)
    {
        var panel = frame.Panel;
        var close = ResultLayout.CloseButton(panel);
        ViewParts.Picture(panel, "Bubbles", ResultIcons.Shared.Shots, new(150), new(0, 70));

        var coin = Panel(panel, "PanelCoin");
        var descCoin = ResultLayout.Text(coin, "Desc", "", 34, new(520, 80), new(0, 190));
        ViewParts.Label(coin, "Amount", 52, Color.FromHex("#2E9E3A"), new(140, 60), new(0, -20)).Text = "+" + PopupMoreBubbles.rewardBubbles_Coin;
        var badge = ViewParts.Picture(coin, "Discount", ResultIcons.Shared.Badge, new(120), new(170, 80));
        // The rate label is a child of the badge, so it tilts along with it.
        badge.Node.LocalRotation = 12;
        var discountRate = ViewParts.Label(badge.Node, "Rate", 30, Color.White, new(96, 80), new(0, 0));
        discountRate.LineSpacing = 0.9f;
        // Sizes both the price row and its stroke, so the two scale together. At 48 the coin's
        // right edge lies at -50.4 + 24 = -26.4 and the stroke starts at 9.6 - 33.6 = -24, which
        // clears the coin by 2.4.
        const float oldPriceHeight = 48;
        var beforePrice = ResultLayout.CoinAmount(coin, "BeforePrice", oldPriceHeight, new(0, -84), PopupTemplates.BodyText.WithAlpha(0.6f));
        // A red stroke through the old price, where the number sits beside its coin.
        var strike = ViewParts.Picture(beforePrice.Node.Parent!, "Strike", Zimbrel.UI.Skin.UISkin.Shared.BarFill, new(oldPriceHeight * 1.4f, 7), new(oldPriceHeight * 0.2f, 0));
        strike.Color = Color.FromHex("#E8383C");
        // No text key is given, so the label stays for the popup to fill with the price. The row
        // is a child of this panel, so the button shows and hides with it.
        var (buy, price) = ResultLayout.IconButton(Row(coin, frame.Buttons), "Buy", true, 0, 340, GameArt.Shared.Items.coin);

        var ads = Panel(panel, "PanelRewardAds");
        var descAds = ResultLayout.Text(ads, "Desc", "", 34, new(520, 80), new(0, 190));
        ViewParts.Label(ads, "Amount", 52, Color.FromHex("#2E9E3A"), new(140, 60), new(0, -20)).Text = "+" + PopupMoreBubbles.rewardBubbles_Ads;
        var (watch, _) = ResultLayout.IconButton(Row(ads, frame.Buttons), "Watch", true, 0, 340, ResultIcons.Shared.Video, "Popup_Video_Watch");
        var popup = new PopupMoreBubbles
        {
            textDescCoin = descCoin,
            textDiscountRate = discountRate,
            textBeforePrice = beforePrice,
            textCoinPrice = price,
            panelCoin = coin,
            textDescRewardAds = descAds,
            panelRewardAds = ads,
        };
        close.Clicked += popup.OnPopupClose;
        buy.Clicked += popup.GetMoreBubbles_Coin;
        watch.Clicked += popup.GetMoreBubbles_RewardAds;
        return popup;
    }

    private static Node Panel(Node parent, string name)
    {
        var node = Node.Create(name, parent);
        node.StretchToParent();
        return node;
    }

    /// <summary>A button row of its own inside a panel, at the place of the frame's row.</summary>
    private static Node Row(Node panel, Node frameRow)
    {
        // The copied values are relative to the parent, so the row lands on the frame's place only
        // while the panel is stretched over an equal area. They are copied once and do not follow
        // later changes.
        var row = Node.Create("Buttons", panel);
        row.SetAnchors(frameRow.AnchorMin, frameRow.AnchorMax);
        row.Pivot = frameRow.Pivot;
        row.SizeDelta = frameRow.SizeDelta;
        row.AnchoredPosition = frameRow.AnchoredPosition;
        return row;
    }
}
