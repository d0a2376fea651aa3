using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>Asks for a rating; Rate opens the game's page in the store in the system browser.</summary>
public sealed class PopupRate : Popup
{
    public void GoToRate()
    {
        OnPopupClose();
        PlayerDataManager.Instance.RateGame();
        Runtime!.Services.TryGet<IUrlOpener>()?.Open(StorePageAddress(ShopSettings.storePageURL, GameDefine.bundleName));
    }

    /// <summary>The store's app-details page of <paramref name="applicationId"/>, the id escaped.</summary>
    public static string StorePageAddress(string storeBase, string applicationId) =>
        $"{storeBase.TrimEnd('/')}/store/apps/details?id={Uri.EscapeDataString(applicationId)}";
}
