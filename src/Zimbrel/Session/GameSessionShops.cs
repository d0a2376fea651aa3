using Zimbrel.Cannon;
using Zimbrel.Lobby.Shop;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session;

/// <summary>The game's shops as a session opens them during play.</summary>
public sealed class GameSessionShops : ISessionShops
{
    public static readonly GameSessionShops Instance = new();

    private GameSessionShops()
    {
    }

    /// <summary>The shops a stage scene built in <paramref name="runtime"/> sends to: the runtime's own when it has one (a test's), else the game's.</summary>
    public static ISessionShops For(Zimbrel.Engine.Hosting.GameRuntime runtime) => runtime.Services.TryGet<ISessionShops>() ?? Instance;

    public void OpenCoinShop(PopupCoinShop.OpenedBy openedBy) => PopupCoinShop.OpenCoinShop(openedBy, PopupCoinShop.ScrollPosition.Coin);

    /// <summary>
    /// The cast needs PopupStarterPack to open as a PopupTimedOffer; false marks an opening by the
    /// player.
    /// </summary>
    public void OpenStarterPack(Action? closeEvent) =>
        ((PopupTimedOffer)PopupManager.Instance.Open(PopupType.PopupStarterPack)).InitPopup(false, closeEvent);

    public void OpenItemShop(SpecialCannonType type) => ((PopupItemShop)PopupManager.Instance.Open(PopupType.PopupItemShop)).SetPopup(type);
}
