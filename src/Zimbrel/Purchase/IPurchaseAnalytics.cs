using Zimbrel.Player;
using Zimbrel.Sdk;

namespace Zimbrel.Purchase;

/// <summary>The purchase events; the analytics manager implements it and sets itself on <see cref="IAPManager.analytics"/>.</summary>
public interface IPurchaseAnalytics
{
    void SendPurchase(string productName, string price, int coinsBefore, IReadOnlyList<RewardData> prizes);

    /// <summary>The attribution network's purchase event.</summary>
    void SendAttributionPurchase(StoreProduct product);
}
