using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>A real-money pack of one booster; a completed purchase closes it.</summary>
public sealed class PopupBubblePack : Popup
{
    public required ProductPanel productPanel { get; init; }

    public void SetPopup(StoreProductType productType) => productPanel.SetProductType(productType);

    public void BuyProduct() => productPanel.BuyProduct(BuyStarterPackCallback, null, null);

    public void BuyStarterPackCallback(StorePurchaseEvent? e) => OnPopupClose();
}
