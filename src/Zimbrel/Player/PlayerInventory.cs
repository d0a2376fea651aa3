using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Session;

namespace Zimbrel.Player;

/// <summary>
/// Coins, special-shot stocks and start-item stocks. Balances are not checked here: callers check
/// what the player can afford before they spend.
/// </summary>
public sealed class PlayerInventory(UserData userData, PlayerEvents events, PlayerOutlets outlets)
{
    public int GetCoinAmount() => userData.commonData.coin;

    /// <summary>
    /// Without <paramref name="playEffect"/> the counter is left to the Coin_Change listeners; with it the
    /// coins fly to the counter from a screen point given in screen fractions.
    /// </summary>
    public void GainCoin(int amount, EarnedBy earnedBy, bool playEffect, float effectStartX, float effectStartY, float effectDelay)
    {
        userData.commonData.coin += amount;
        events.PlayEvent(PlayerDataManager.EventType.Coin_Change);
        outlets.EconomyEvents?.SendAppEventCoinEarned(amount, earnedBy);
        if (playEffect) outlets.CoinDisplay?.PlayCoinEffect(amount, effectStartX, effectStartY, effectDelay);
    }

    public void UseCoin(int amount, ConsumedBy consumedBy)
    {
        userData.commonData.coin -= amount;
        outlets.CoinDisplay?.SetCoin(userData.commonData.coin);
        events.PlayEvent(PlayerDataManager.EventType.Coin_Change);
        outlets.EconomyEvents?.SendAppEventCoinConsumed(amount, consumedBy);
    }

    /// <summary>0 for a type without stock.</summary>
    public int GetSpecialCannonCount(SpecialCannonType type) => type switch
    {
        SpecialCannonType.Bomb => userData.commonData.itemBomb,
        SpecialCannonType.Shoot => userData.commonData.itemShoot,
        SpecialCannonType.Rainbow => userData.commonData.itemRainbow,
        SpecialCannonType.Thunder => userData.commonData.itemThunder,
        _ => 0,
    };

    public void AddSpecialCannon(SpecialCannonType type, int amount, EarnedBy earnedBy)
    {
        ChangeStock(type, amount);
        events.PlayEvent(PlayerDataManager.EventType.Item_Change);
        outlets.EconomyEvents?.SendAppEventItemEarned(amount, type, earnedBy);
    }

    public void UseSpecialCannon(SpecialCannonType type)
    {
        ChangeStock(type, -1);
        events.PlayEvent(PlayerDataManager.EventType.Item_Change);
    }

    /// <summary>One more of a bought start item; returns the new stock, or 0 for an unknown item.</summary>
    public int GetStartItem(StartItem item)
    {
        UserStartItemData stock = userData.startItemData;
        switch (item)
        {
            case StartItem.Move: return ++stock.moveCount;
            case StartItem.ChargeItem: return ++stock.chargeItemCount;
            case StartItem.RandomItem: return ++stock.ranItemCount;
            default: return 0;
        }
    }

    private void ChangeStock(SpecialCannonType type, int by)
    {
        UserCommonData common = userData.commonData;
        switch (type)
        {
            case SpecialCannonType.Bomb: common.itemBomb += by; break;
            case SpecialCannonType.Shoot: common.itemShoot += by; break;
            case SpecialCannonType.Rainbow: common.itemRainbow += by; break;
            case SpecialCannonType.Thunder: common.itemThunder += by; break;
        }
    }
}
