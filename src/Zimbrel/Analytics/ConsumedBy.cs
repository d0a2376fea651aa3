namespace Zimbrel.Analytics;

/// <summary>Where coins were spent; the member names travel to the analytics events.</summary>
public enum ConsumedBy
{
    DAILY_SPIN_COIN = 0,
    INGAME_ITEM = 1,
    MORE_BUBBLE_PLAYING = 2,
    MORE_BUBBLE_FAIL = 3,
    CLEAR_BONUS_OPEN = 4,
    START_ITEM = 5,
}
