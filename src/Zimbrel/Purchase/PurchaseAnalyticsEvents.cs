using Zimbrel.Analytics;
using Zimbrel.Player;

namespace Zimbrel.Purchase;

/// <summary>The purchase events as the analytics manager sends them; a player's first purchase also sends its own event.</summary>
public sealed class PurchaseAnalyticsEvents(AppEventManager events, PlayerDataManager player) : IPurchaseAnalytics
{
    public void SendPurchase(string productName, string price, int coinsBefore, IReadOnlyList<RewardData> prizes)
    {
        events.SendAppEventPurchases(productName, price, coinsBefore, prizes);
        if (player.GetPayCount() == 1) events.SendAppEventPurchasesFirst(productName, coinsBefore, prizes);
    }
}
