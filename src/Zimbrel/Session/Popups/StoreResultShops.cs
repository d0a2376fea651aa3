/*
 * Forwards the stage popups' shop requests to the real shop popups, the purchase manager and the
 * coin counter, keeping no state of its own.
 */
using Zimbrel.Lobby.Shop;
using Zimbrel.Purchase;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The stage's popups' way to the game's shops, offers and coin counter.</summary>
public sealed class StoreResultShops : IResultShops
{
    private static PopupManager Popups => PopupManager.Instance;

    public void OpenCoinShop(PopupCoinShop.OpenedBy openedBy, PopupCoinShop.ScrollPosition scrollPosition) =>
        PopupCoinShop.OpenCoinShop(openedBy, scrollPosition);

    /// <summary>
    /// Open returns the general popup type, so the cast relies on this popup type being registered
    /// with a PopupTimedOffer. InitPopup has to follow, as it hands over the close callback.
    /// </summary>
    public void OpenStarterPack(bool isAuto, Action? closeEvent) => ((PopupTimedOffer)Popups.Open(PopupType.PopupStarterPack)).InitPopup(isAuto, closeEvent);

    public void OpenSpecialOffer(bool isAuto, Action? closeEvent) => ((PopupTimedOffer)Popups.Open(PopupType.PopupSpecialOffer)).InitPopup(isAuto, closeEvent);

    public void OpenNoAds(Action? closeEvent) => ((PopupNoAds)Popups.Open(PopupType.PopupNoAds)).InitPopup(closeEvent);

    public bool CanOpenNoAdsPopup() => PopupNoAds.CanOpenNoAdsPopup();

    public bool IsProductReady(StoreProductType productType) => IAPManager.Instance.IsProductReady(productType);

    /// <summary>
    /// Does nothing while no coin counter exists, so popups can call it regardless.
    /// </summary>
    public void SetCoinLayer(bool overPopups) => CoinMainUI.InstanceOrNull?.SetCoinLayer(overPopups);

    public void OpenRate(Action? closeEvent) => Popups.Open(PopupType.PopupRate, closeEvent);
}
