using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Session.Score;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The more-bubbles offer: the coin panel with its discount badge and struck-out old price, or the video panel.</summary>
public static class PopupMoreBubblesTemplates
{
    public const float PanelHeight = 660f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupMoreBubbles), Build));

    private static Node Build()
    {
        var frame = ResultLayout.Frame<PopupMoreBubbles>("Popup_More_Bubbles_Title", PanelHeight);
        var popup = (PopupMoreBubbles)frame.Popup;
        var panel = frame.Panel;
        ResultLayout.CloseButton(panel, popup.OnPopupClose);
        ViewParts.Picture(panel, "Bubbles", ResultIcons.Shared.MoveItem, new(150), new(0, 120));

        var coin = Panel(panel, "PanelCoin");
        popup.textDescCoin = ResultLayout.Text(coin, "Desc", "", 34, new(520, 80), new(0, 220));
        var badge = ViewParts.Picture(coin, "Discount", ResultIcons.Shared.Badge, new(120), new(170, 120));
        badge.Node.LocalRotation = 12;
        popup.textDiscountRate = ViewParts.Label(badge.Node, "Rate", 30, Color.White, new(96, 80), new(0, 0));
        popup.textDiscountRate.LineSpacing = 0.9f;
        popup.textBeforePrice = ResultLayout.CoinAmount(coin, "BeforePrice", 44, new(0, -6), PopupTemplates.BodyText.WithAlpha(0.6f));
        var strike = ViewParts.Picture(coin, "Strike", Zimbrel.UI.Skin.UISkin.Shared.BarFill, new(120, 8), new(20, -6));
        strike.Color = Color.FromHex("#E8383C");
        var (buy, price) = ResultLayout.IconButton(Row(coin, frame.Buttons), "Buy", true, 0, 340, GameArt.Shared.Items.coin);
        popup.textCoinPrice = price;
        buy.Clicked += popup.GetMoreBubbles_Coin;
        popup.panelCoin = coin;

        var ads = Panel(panel, "PanelRewardAds");
        popup.textDescRewardAds = ResultLayout.Text(ads, "Desc", "", 34, new(520, 80), new(0, 220));
        var (watch, _) = ResultLayout.IconButton(Row(ads, frame.Buttons), "Watch", true, 0, 340, ResultIcons.Shared.Video, "Popup_Video_Watch");
        watch.Clicked += popup.GetMoreBubbles_RewardAds;
        popup.panelRewardAds = ads;
        return frame.Root;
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
        var row = Node.Create("Buttons", panel);
        row.SetAnchors(frameRow.AnchorMin, frameRow.AnchorMax);
        row.Pivot = frameRow.Pivot;
        row.SizeDelta = frameRow.SizeDelta;
        row.AnchoredPosition = frameRow.AnchoredPosition;
        return row;
    }
}
