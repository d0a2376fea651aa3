using Zimbrel.Cannon;
using Zimbrel.Lobby.Shop;

namespace Zimbrel.Session;

/// <summary>The shops and offers a session sends the player to when coins or items run short.</summary>
public interface ISessionShops
{
    /// <summary>The coin shop on its coin tab, opened for <paramref name="openedBy"/>.</summary>
    void OpenCoinShop(PopupCoinShop.OpenedBy openedBy);

    /// <summary>The starter pack, opened by the player's action (not automatically); its closing runs <paramref name="closeEvent"/>.</summary>
    void OpenStarterPack(Action? closeEvent);

    /// <summary>The item shop set to one special shot.</summary>
    void OpenItemShop(SpecialCannonType type);
}
