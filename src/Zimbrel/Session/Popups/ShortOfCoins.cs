using Zimbrel.Lobby.Shop;
using Zimbrel.Player;

namespace Zimbrel.Session.Popups;

/// <summary>Where a player who cannot afford an offer is sent: the starter pack first while it may show, else the coin shop.</summary>
public static class ShortOfCoins
{
    /// <summary>The starter pack is offered from this progress on.</summary>
    public const int StarterPackLevel = 15;

    /// <summary>The coin shop opens after the starter pack closes, or at once; the popup that asked stays below.</summary>
    public static void Open(ResultOutlets outlets, PopupCoinShop.OpenedBy source, PopupCoinShop.ScrollPosition tab)
    {
        var player = PlayerDataManager.Instance;
        var shops = outlets.Shops;
        if (player.CanAutoOpenStarterPack() && player.GetGID() >= StarterPackLevel)
            shops.OpenStarterPack(false, () => shops.OpenCoinShop(source, tab));
        else
            shops.OpenCoinShop(source, tab);
    }
}
