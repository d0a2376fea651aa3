namespace Zimbrel.Session.Popups;

/// <summary>The shops and offers the stage's popups send a player to when coins run short or a stage ends.</summary>
public interface IResultShops
{
    /// <summary>The coin shop, told why it opened (<paramref name="source"/>) and on which tab (<paramref name="tab"/>).</summary>
    void OpenCoinShop(string source, string tab);

    /// <summary>The starter pack; <paramref name="closeEvent"/> runs when it closes.</summary>
    void OpenStarterPack(bool isAuto, Action? closeEvent);

    void OpenSpecialOffer(bool isAuto, Action? closeEvent);

    void OpenNoAds(Action? closeEvent);

    bool CanOpenNoAdsPopup();

    /// <summary>The store product of <paramref name="productId"/> ("NO_ADS", "STARTER_PACK", "SPECIAL_OFFER") can be bought now.</summary>
    bool IsProductReady(string productId);

    /// <summary>Draws the coin counter above the popups (true) or back on its scene's layer.</summary>
    void SetCoinLayer(bool overPopups);

    /// <summary>The rating prompt; <paramref name="closeEvent"/> runs when it closes.</summary>
    void OpenRate(Action? closeEvent);
}
