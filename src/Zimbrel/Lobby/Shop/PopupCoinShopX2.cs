using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>The coin shop for a player who has bought coins once: its panels pay out twice, and the counter wears its 2x badge.</summary>
public sealed class PopupCoinShopX2 : PopupCoinShop
{
    public override void OnPopupShow()
    {
        SetUILayer();
        OnClose_StarterPackOpen = true;
        if (!IAPManager.Instance.IsStoreInitialized())
        {
            OnPopupClose();
            return;
        }
        if (PlayerDataManager.Instance.GetPayCount_Coin() == 1)
        {
            CoinMainUI.InstanceOrNull?.Show2xCoinImg(true);
            InitScrollPosition();
            FoldItems();
            return;
        }
        SwitchTo(PopupType.PopupCoinShop);
    }
}
