/*
 * Ties the shared timed-offer flow of PopupTimedOffer to the starter pack's records in
 * PlayerDataManager, which decide whether it can be bought and how long it lasts.
 */
using Zimbrel.Player;
using Zimbrel.Sdk;

namespace Zimbrel.Lobby.Shop;

/// <summary>The starter pack: on offer for 48 hours from its first showing, once.</summary>
public sealed class PopupStarterPack : PopupTimedOffer
{
    public void BuyStarterPack() => Buy();

    public void BuyStarterPackCallback(StorePurchaseEvent? e) => BuyCallback(e);

    protected override void RecordOpen(bool isAuto) => PlayerDataManager.Instance.StarterPackPopupOpen(isAuto);

    protected override bool CanBuy() => PlayerDataManager.Instance.CanBuyStarterPack();

    protected override string RemainTime() => PlayerDataManager.Instance.GetStarterPackRemainTimeString();

    /// <summary>
    /// BuyCallback runs this before closing the popup.
    /// </summary>
    protected override void RecordBuy() => PlayerDataManager.Instance.StarterPackBuy();
}
