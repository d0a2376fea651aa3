namespace Zimbrel.Player;

/// <summary>Turns the spec tables' item triples (type, index, amount) into rewards.</summary>
public static class RewardFactory
{
    /// <summary>Null when the triple encodes no reward.</summary>
    public static RewardData? ConvertReward(int reward_type, int reward_idx, int rewardAmount)
    {
        RewardType type = ConvertRewardIndexToRewardType(reward_type, reward_idx);
        return type == RewardType.Null ? null : new RewardData(type, rewardAmount);
    }

    public static RewardType ConvertRewardIndexToRewardType(int reward_type, int reward_idx) => reward_type switch
    {
        1 => RewardType.Coin,
        2 => reward_idx switch
        {
            1 => RewardType.Bomb,
            2 => RewardType.Rainbow,
            3 => RewardType.Thunder,
            4 => RewardType.Shoot,
            _ => RewardType.Null,
        },
        3 => RewardType.NoAds,
        _ => RewardType.Null,
    };
}
