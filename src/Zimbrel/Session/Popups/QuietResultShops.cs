namespace Zimbrel.Session.Popups;

/// <summary>Stands in for the shops until they join this build: no shop opens, and an offer's closing follows at once.</summary>
public sealed class QuietResultShops : IResultShops
{
    public void OpenCoinShop(string source, string tab)
    {
    }

    /// <summary>With no offer to show, the offer's closing follows at once so the player's way goes on.</summary>
    public void OpenStarterPack(bool isAuto, Action? closeEvent) => closeEvent?.Invoke();

    public void OpenSpecialOffer(bool isAuto, Action? closeEvent) => closeEvent?.Invoke();

    public void OpenNoAds(Action? closeEvent) => closeEvent?.Invoke();

    public bool CanOpenNoAdsPopup() => false;

    public bool IsProductReady(string productId) => false;

    public void SetCoinLayer(bool overPopups)
    {
    }

    public void OpenRate(Action? closeEvent) => closeEvent?.Invoke();
}
