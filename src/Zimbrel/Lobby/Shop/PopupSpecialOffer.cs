using Zimbrel.Player;
using Zimbrel.Sdk;

namespace Zimbrel.Lobby.Shop;

/// <summary>The special offer: on offer for 48 hours from a day after the starter pack's window ended, once.</summary>
public sealed class PopupSpecialOffer : PopupTimedOffer
{
    public void BuySpecialOffer() => Buy();

    public void BuySpecialOfferCallback(StorePurchaseEvent? e) => BuyCallback(e);

    protected override void RecordOpen(bool isAuto) => PlayerDataManager.Instance.SpecialOfferPopupOpen(isAuto);

    protected override bool CanBuy() => PlayerDataManager.Instance.CanBuySpecialOffer();

    protected override string RemainTime() => PlayerDataManager.Instance.GetSpecialOfferRemainTimeString();

    protected override void RecordBuy() => PlayerDataManager.Instance.SpecialOfferBuy();
}
