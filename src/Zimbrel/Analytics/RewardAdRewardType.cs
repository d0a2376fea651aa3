namespace Zimbrel.Analytics;

/// <summary>What kind of prize a rewarded video gives.</summary>
public enum RewardAdRewardType
{
    COIN = 0,
    BUBBLES = 1,
    ITEM = 2,
    ETC = 3,
}
