using Zimbrel.Lobby.Shop;
using Zimbrel.Purchase;

namespace Zimbrel.Session.Popups;

/// <summary>The shops and offers the stage's popups send a player to when coins run short or a stage ends.</summary>
public interface IResultShops
{
    void OpenCoinShop(PopupCoinShop.OpenedBy openedBy, PopupCoinShop.ScrollPosition scrollPosition);

    /// <summary>The starter pack; <paramref name="closeEvent"/> runs when it closes.</summary>
    void OpenStarterPack(bool isAuto, Action? closeEvent);

    void OpenSpecialOffer(bool isAuto, Action? closeEvent);

    void OpenNoAds(Action? closeEvent);

    bool CanOpenNoAdsPopup();

    bool IsProductReady(StoreProductType productType);

    /// <summary>Draws the coin counter above the popups (true) or back on its scene's layer.</summary>
    void SetCoinLayer(bool overPopups);

    /// <summary>The rating prompt; <paramref name="closeEvent"/> runs when it closes.</summary>
    void OpenRate(Action? closeEvent);
}
