using Zimbrel.Player;

namespace Zimbrel.Purchase;

/// <summary>The purchase events; the analytics manager implements it and sets itself on <see cref="IAPManager.analytics"/>.</summary>
public interface IPurchaseAnalytics
{
    void SendPurchase(string productName, string price, int coinsBefore, IReadOnlyList<RewardData> prizes);
}
