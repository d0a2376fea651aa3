/*
 * Opens each shop through SessionPopups by its popup type alone; the starter pack also hands over
 * the callback for its closing. It keeps no state, so one shared Instance is enough.
 */
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session;

/// <summary>The shops opened by their popup types.</summary>
public sealed class PopupTypeShops : ISessionShops
{
    public static readonly PopupTypeShops Instance = new();

    private PopupTypeShops()
    {
    }

    public void OpenCoinShop(ConsumedBy consumedBy) => SessionPopups.Open(PopupType.PopupCoinShop);

    public void OpenStarterPack(Action? closeEvent) => SessionPopups.Open(PopupType.PopupStarterPack, closeEvent);

    public void OpenItemShop(SpecialCannonType type) => SessionPopups.Open(PopupType.PopupItemShop);
}
