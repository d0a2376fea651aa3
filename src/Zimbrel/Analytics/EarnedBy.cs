namespace Zimbrel.Analytics;

/// <summary>Why coins or boosters were gained; the member names travel to the analytics events.</summary>
public enum EarnedBy
{
    DO_NOT_SEND_APPEVENT = 0,
    IAP_SHOP_COIN = 1,
    IAP_SHOP_BUNDLE = 2,
    IAP_BOOSTER_PACK = 3,
    IAP_STARTER_PACK = 4,
    DAILY_SPIN_FREE = 5,
    DAILY_SPIN_COIN = 6,
    DOUBLE_CHANCE = 7,
    LEVEL_CLEAR_BONUS = 8,
    AD_POPUP_CLEAR = 9,
    BUY_COIN = 10,
    BUY_BOOSTER = 11,
    BUY_BUNDLE = 12,
    CHALLENGE_CLEAR = 13,
    CLEAR_BONUS = 14,
    ETC = 15,
    IAP_STARTER_PACK_2 = 16,
    DAILY_FREE_COINS = 17,
}
