using System.Globalization;
using Zimbrel.Analytics;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Text;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Lobby.Shop;

/// <summary>One booster pack of the item shop: its pictures by tier, amount, coin price and discount, and its buy button.</summary>
public sealed class ShopCoinPanel : DynamicScrollItem<ShopCoinData>
{
    /// <summary>Stage from which a player short of coins is offered the starter pack first.</summary>
    public const int StarterPackOfferStage = 15;

    public ShopCoinData? data { get; private set; }
    public required ShopCoinRewardIcon[] icon_tier { get; init; }
    public TextLabel? textitemAmount { get; init; }
    public TextLabel? textPrice { get; init; }
    public TextLabel? textName { get; private set; }
    public TextLabel? textDiscountRate { get; init; }
    public Node? panelDiscountRate { get; init; }

    public override void SetData(ShopCoinData newData, int index, DynamicScroll<ShopCoinData> parentScroll)
    {
        base.SetData(newData, index, parentScroll);
        data = newData;
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (data == null) return;
        var row = data.item;
        SetItemicon(row.item_idx);
        var texts = LocalizingStringManager.Instance;
        if (textitemAmount != null) texts.SetTextString(textitemAmount, "x" + row.item_amount.ToString(CultureInfo.InvariantCulture));
        if (textPrice != null) texts.SetTextString(textPrice, row.price.ToString(CultureInfo.InvariantCulture));
        if (textName != null) texts.SetTextString(textName, row.product_name);
        if (textDiscountRate != null) texts.SetTextString(textDiscountRate, string.Format(CultureInfo.InvariantCulture, "{0}% OFF", row.discount_rate));
        panelDiscountRate?.SetActive(row.discount_rate > 0);
    }

    /// <summary>Shows the icon group of this panel's tier; the last group and beyond show every group.</summary>
    public void SetItemicon(int item_idx)
    {
        if (data == null) return;
        var sprite = GameArt.Shared.Items.GetRewardSprite(RewardFactory.ConvertRewardIndexToRewardType(data.item.item_type, item_idx));
        bool all = data.tier >= icon_tier.Length - 1;
        for (int i = 0; i < icon_tier.Length; i++)
        {
            bool shown = all || i == data.tier;
            icon_tier[i].Node.SetActive(shown);
            if (shown) icon_tier[i].SetSprite(sprite);
        }
    }

    /// <summary>Buys the pack for coins; a player short of coins goes to the coin shop, from stage 15 by way of the starter pack.</summary>
    public void BuyItem()
    {
        if (data == null) return;
        var player = PlayerDataManager.Instance;
        var row = data.item;
        if (player.GetCoinAmount() < row.price)
        {
            if (player.CanAutoOpenStarterPack() && player.GetGID() >= StarterPackOfferStage)
            {
                var offer = (PopupStarterPack)PopupManager.Instance.Open(PopupType.PopupStarterPack);
                offer.InitPopup(false, GoCoinShop);
            }
            else GoCoinShop();
            return;
        }
        PopupManager.Instance.GetCurrentPopup()?.OnPopupClose();
        var prize = RewardFactory.ConvertReward(row.item_type, row.item_idx, row.item_amount);
        player.UseCoin(row.price, ConsumedBy.INGAME_ITEM);
        player.GetReward(prize, EarnedBy.BUY_COIN, false, true, null, false);
    }

    public static void GoCoinShop() => PopupCoinShop.OpenCoinShop(PopupCoinShop.OpenedBy.INGAME_ITEM, PopupCoinShop.ScrollPosition.Coin);
}
