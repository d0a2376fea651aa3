using Zimbrel.Player;
using Zimbrel.Sdk;
using Zimbrel.UI.Popup;

namespace Zimbrel.Purchase;

/// <summary>
/// Sells the no-ads pack. Offered after more than three interstitials since it was last shown, unless the
/// starter pack is on offer; showing it starts the count again. Its close action runs unless the pack was bought
/// (then it runs when the reward popup of the purchase closes).
/// </summary>
public sealed class PopupNoAds : Popup
{
    public const int popupShowInterstitialCount = 4;

    /// <summary>Interstitials shown since the no-ads popup was last shown.</summary>
    public static int interstitialShowCount { get => InterstitialTally.Current.Shown; set => InterstitialTally.Current.Shown = value; }

    public bool purchaseSuccess { get; private set; }
    public Action? closeAction { get; private set; }
    public required ProductPanel panelProduct { get; init; }

    public static bool CanOpenNoAdsPopup()
    {
        var player = PlayerDataManager.Instance;
        if (player.IsNoAds()) return false;
        bool starterPackOnOffer = player.CanBuyStarterPack() && player.IsStarterPackOpened();
        return interstitialShowCount > popupShowInterstitialCount - 1 && !starterPackOnOffer;
    }

    public void InitPopup(Action? close)
    {
        closeAction = close;
        purchaseSuccess = false;
    }

    public override void OnPopupShow()
    {
        base.OnPopupShow();
        interstitialShowCount = 0;
        if (!IAPManager.Instance.IsStoreInitialized()) OnPopupClose();
    }

    public void BuyNoAds() => panelProduct.BuyProduct(BuyNoAdsPackCallback, null, closeAction);

    public void BuyNoAdsPackCallback(StorePurchaseEvent? e)
    {
        purchaseSuccess = true;
        OnPopupClose();
    }

    public override void OnPopupClose()
    {
        if (!IsCurrentPopup) return;
        base.OnPopupClose();
        if (!purchaseSuccess) closeAction?.Invoke();
    }
}
