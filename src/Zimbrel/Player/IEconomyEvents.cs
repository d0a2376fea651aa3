using Zimbrel.Analytics;
using Zimbrel.Cannon;

namespace Zimbrel.Player;

/// <summary>The analytics events of the coin and booster economy; the analytics manager implements it.</summary>
public interface IEconomyEvents
{
    void SendAppEventCoinEarned(int coin, EarnedBy earnedBy);

    void SendAppEventCoinConsumed(int coin, ConsumedBy consumedBy);

    void SendAppEventItemEarned(int amount, SpecialCannonType itemType, EarnedBy earnedBy);
}
