/*
 * Lists exact video rewards under explicit numbers, which keep their values if members are
 * reordered.
 */
namespace Zimbrel.Analytics;

/// <summary>What a rewarded video pays, exactly.</summary>
public enum RewardAdRewardTypeSpecific
{
    COIN = 0,
    FREE_BUBBLES = 1,
    MORE_3_BUBBLES = 2,
    MORE_3_BUBBLES_GIFT_BOX = 3,
    BUBBLE_SHOOT = 4,
    BUBBLE_BOMB = 5,
    RAINBOW_BUBBLE = 6,
    BUBBLE_THUNDER = 7,
    RETRY_WITH_BOMB = 8,
    ETC = 9,
    DAILY_FREE_COINS = 10,
}
