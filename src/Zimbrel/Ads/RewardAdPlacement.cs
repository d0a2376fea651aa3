namespace Zimbrel.Ads;

/// <summary>Where a rewarded video was offered; the member names travel to the analytics events.</summary>
public enum RewardAdPlacement
{
    Test = 0,
    BonusCoin = 1,
    GameRetry = 2,
    GameContinue = 3,
    RewardDouble = 4,
    GiftBoxBubbles = 5,
    DailyFreeCoins = 6,
}
