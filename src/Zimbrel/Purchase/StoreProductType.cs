namespace Zimbrel.Purchase;

/// <summary>The real-money products; a shop row belongs to the value named as its product name with underscores for spaces.</summary>
public enum StoreProductType
{
    COIN_450 = 0,
    COIN_800 = 1,
    COIN_1700 = 2,
    COIN_2400 = 3,
    COIN_4000 = 4,
    STARTER_PACK = 5,
    BUBBLE_BOMB_PACK = 6,
    BUBBLE_SHOOT_PACK = 7,
    RAINBOW_BUBBLE_PACK = 8,
    BUBBLE_THUNDER_PACK = 9,
    NEWBIE_BUNDLE = 10,
    DAINTY_BUNDLE = 11,
    HEAVY_BUNDLE = 12,
    SUPER_BUNDLE = 13,
    LUXURY_BUNDLE = 14,
    NO_ADS = 15,
    SPECIAL_OFFER = 16,
    Max = 17,
}
