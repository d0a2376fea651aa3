using Zimbrel.Player;

namespace Zimbrel.Purchase;

/// <summary>The purchase events; the analytics manager implements it and is wired in with <see cref="IAPManager.SendEventsTo"/>.</summary>
public interface IPurchaseAnalytics
{
    void SendPurchase(string productName, string price, int coinsBefore, IReadOnlyList<RewardData> prizes);
}
