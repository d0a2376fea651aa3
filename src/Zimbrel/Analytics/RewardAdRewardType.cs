namespace Zimbrel.Analytics;

/// <summary>What a rewarded video pays, broadly.</summary>
public enum RewardAdRewardType
{
    COIN = 0,
    BUBBLES = 1,
    ITEM = 2,
    ETC = 3,
}
