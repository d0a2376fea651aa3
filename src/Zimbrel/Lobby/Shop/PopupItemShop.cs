/*
 * Sells one booster kind for coins and leads on to its real-money pack. SetPopup has to run first:
 * it stores the kind, which OpenBubblePack reads later, and fills the texts and the scroll list
 * from the rows Packs selects. The list is switched off while the opening animation plays.
 */
using Zimbrel.Cannon;
using Zimbrel.Engine.UI;
using Zimbrel.Purchase;
using Zimbrel.Spec;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>Boosters of one kind for coins, smallest pack first, with a way to the real-money booster pack.</summary>
public sealed class PopupItemShop : Popup
{
    public SpecialCannonType itemType { get; private set; }
    public required TextLabel textItemDesc { get; init; }
    public required TextLabel textItemName { get; init; }
    public required ShopCoinScroll shopCoinScroll { get; init; }

    public void SetPopup(SpecialCannonType itemType)
    {
        this.itemType = itemType;
        var texts = LocalizingStringManager.Instance;
        // The enum member's name is part of the key, as in "Item_Bomb" and "Item_Bomb_Desc", so
        // renaming a member changes which texts are looked up.
        texts.SetLangValue(textItemName, "Item_" + itemType);
        texts.SetLangValue(textItemDesc, "Item_" + itemType + "_Desc");
        // Tiers are numbered after filtering and sorting: amounts 10, 3 and 5 become 3 as tier 0,
        // 5 as tier 1 and 10 as tier 2.
        shopCoinScroll.InitScroll(Packs(SpecDataManager.Instance.data.specShopCoin, itemType));
    }

    /// <summary>The open rows of <paramref name="itemType"/> by amount, smallest first, each with its place as tier.</summary>
    public static List<ShopCoinData> Packs(IEnumerable<SpecShopCoin> rows, SpecialCannonType itemType) =>
        rows.Where(r => r.is_open == 1 && r.item_type == 2 && CannonFactory.ConvertItemIndexToSpecialCannonType(r.item_idx) == itemType)
            .OrderBy(r => r.item_amount)
            .Select((row, tier) => new ShopCoinData(tier, row))
            .ToList();

    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.SetCoinLayer(true);

    public override void OnOpenAnimationStart() => shopCoinScroll.Enabled = false;

    public override void OnOpenAnimationEnd() => shopCoinScroll.Enabled = true;

    /// <summary>The booster-pack button: the real-money pack of this booster.</summary>
    public void OpenBubblePack()
    {
        // The shop closes before the store is checked, so with an uninitialized store the button
        // only closes it.
        OnPopupClose();
        if (!IAPManager.Instance.IsStoreInitialized()) return;
        var pack = (PopupBubblePack)PopupManager.Instance.Open(PopupType.PopupBubblePack);
        if (PackOf(itemType) is { } type) pack.SetPopup(type);
    }

    /// <summary>
    /// Null stands for a kind without a pack; OpenBubblePack then skips SetPopup on the popup it
    /// opened.
    /// </summary>
    public static StoreProductType? PackOf(SpecialCannonType type) => type switch
    {
        SpecialCannonType.Bomb => StoreProductType.BUBBLE_BOMB_PACK,
        SpecialCannonType.Shoot => StoreProductType.BUBBLE_SHOOT_PACK,
        SpecialCannonType.Rainbow => StoreProductType.RAINBOW_BUBBLE_PACK,
        SpecialCannonType.Thunder => StoreProductType.BUBBLE_THUNDER_PACK,
        _ => null,
    };
}
