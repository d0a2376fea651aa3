using Zimbrel.Spec;

namespace Zimbrel.Player;

/// <summary>What the player receives: coins, boosters or the removal of ads (whose amount is ignored).</summary>
public sealed class RewardData
{
    public RewardType type { get; }
    public int amount { get; }

    public RewardData()
    {
    }

    public RewardData(RewardType type, int amount)
    {
        this.type = type;
        this.amount = amount;
    }

    public string GetRewardNameKey() => "Reward_" + type;

    public string GetRewardName(ILangTextSource lang) => lang.GetLangValue(GetRewardNameKey());
}
