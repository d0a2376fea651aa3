using Zimbrel.App;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// The coin shop: real-money coin packs and bundles. It opens folded (a few picks and a show-more button),
/// scrolled to the bundles or to the coin packs. A player who has bought coins exactly once sees the X2 shop
/// instead; closing the shop in the lobby may offer the starter pack.
/// </summary>
public class PopupCoinShop : Popup
{
    public enum OpenedBy
    {
        NONE = 0,
        DAILY_SPIN = 1,
        INGAME_ITEM = 2,
        MORE_BUBBLE_PLAYING = 3,
        MORE_BUBBLE_FAIL = 4,
        CLEAR_BONUS = 5,
        ETC = 6,
    }

    public enum ScrollPosition
    {
        Bundle = 0,
        Coin = 1,
    }

    public static OpenedBy opendy { get => CoinShopRequest.Current.OpenedBy; set => CoinShopRequest.Current.OpenedBy = value; }

    public static ScrollPosition scrollPos { get => CoinShopRequest.Current.Scroll; set => CoinShopRequest.Current.Scroll = value; }

    public bool OnClose_StarterPackOpen { get; private set; } = true;
    public required ScrollView productScroll { get; init; }
    public required Button btnShowMore { get; init; }
    public readonly List<ProductPanel> defaultProducts = [];

    /// <summary>The one way to a coin shop; nothing happens before the store has started.</summary>
    public static void OpenCoinShop(OpenedBy by, ScrollPosition pos)
    {
        if (!IAPManager.Instance.IsStoreInitialized()) return;
        opendy = by;
        scrollPos = pos;
        PopupManager.Instance.Open(PlayerDataManager.Instance.GetPayCount_Coin() == 1 ? PopupType.PopupCoinShopX2 : PopupType.PopupCoinShop);
    }

    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.SetCoinLayer(true);

    public override void OnPopupShow()
    {
        SetUILayer();
        OnClose_StarterPackOpen = true;
        if (!IAPManager.Instance.IsStoreInitialized())
        {
            OnPopupClose();
            return;
        }
        bool boughtOnce = PlayerDataManager.Instance.GetPayCount_Coin() == 1;
        if (boughtOnce != PaysTwice)
        {
            SwitchTo(boughtOnce ? PopupType.PopupCoinShopX2 : PopupType.PopupCoinShop);
            return;
        }
        if (PaysTwice) CoinMainUI.InstanceOrNull?.Show2xCoinImg(true);
        InitScrollPosition();
        FoldItems();
    }

    /// <summary>This shop is the one for a player who has bought coins once, whose panels pay out twice.</summary>
    protected virtual bool PaysTwice => false;

    public override void OnOpenAnimationStart() => productScroll.Enabled = false;

    public override void OnOpenAnimationEnd() => productScroll.Enabled = true;

    public void InitScrollPosition()
    {
        switch (scrollPos)
        {
            case ScrollPosition.Bundle: productScroll.NormalizedPosition = new(0, 1); break;
            case ScrollPosition.Coin: productScroll.NormalizedPosition = new(0, 0); break;
        }
    }

    /// <summary>The first view: the picks marked for it, in their fold order, and the show-more button.</summary>
    public void FoldItems()
    {
        SetListBottom(PopupCoinShopTemplates.ListBottomFolded);
        Arrange(row => row.is_fold_show == 1, row => row.fold_order);
        InitScrollPosition();
        btnShowMore.Node.SetActive(true);
    }

    /// <summary>Everything with an unfold order, in that order.</summary>
    public void UnfoldItems()
    {
        // The button goes away, so the list takes its room rather than leave a blank band under the cards.
        SetListBottom(PopupCoinShopTemplates.ListBottomUnfolded);
        Arrange(row => row.unfold_order != 0, row => row.unfold_order);
        InitScrollPosition();
        btnShowMore.Node.SetActive(false);
    }

    public void OnClickShowMore() => UnfoldItems();

    public override void OnPopupClose()
    {
        if (!IsCurrentPopup) return;
        base.OnPopupClose();
        opendy = OpenedBy.ETC;
        var player = PlayerDataManager.Instance;
        if (OnClose_StarterPackOpen
            && SceneControlManager.Instance.currentSceneType == E_SCENE.Lobby
            && player.CanBuyStarterPack()
            && player.IsStarterPackOpened()
            && IAPManager.Instance.IsProductReady(StoreProductType.STARTER_PACK))
        {
            var offer = (PopupStarterPack)PopupManager.Instance.Open(PopupType.PopupStarterPack);
            offer.InitPopup(false, null);
        }
    }

    /// <summary>Closes this shop, without the starter pack, and opens the other variant in its place.</summary>
    protected void SwitchTo(PopupType other)
    {
        OnClose_StarterPackOpen = false;
        OnPopupClose();
        PopupManager.Instance.Open(other);
    }

    private void SetListBottom(float bottom)
    {
        var list = productScroll.Node;
        list.OffsetMin = new(list.OffsetMin.X, bottom);
    }

    private void Arrange(Func<Spec.SpecShopProduct, bool> shown, Func<Spec.SpecShopProduct, int> order)
    {
        var placed = new List<(int Order, ProductPanel Panel)>();
        foreach (var panel in defaultProducts)
        {
            var row = IAPManager.Instance.GetStoreProduct(panel.productType);
            bool show = row != null && shown(row);
            panel.Node.SetActive(show);
            if (show) placed.Add((order(row!), panel));
        }
        foreach (var (position, panel) in placed.OrderBy(p => p.Order)) panel.Node.SiblingIndex = position;
        // The scroll position is set right after this, so the column must have its new height now.
        productScroll.Content?.GetComponent<StackedList>()?.LayOut();
    }
}
