namespace Zimbrel.Player;

/// <summary>Shows granted rewards to the player; the reward popup implements it.</summary>
public interface IRewardPresenter
{
    /// <summary>One reward, already granted.</summary>
    void ShowReward(RewardData reward, bool isDoubleChance, bool isClearBonus, Action? rewardCloseEvent);

    /// <summary>Up to five rewards, already granted, in one popup; the extra panel shows for more than three.</summary>
    void ShowRewards(IReadOnlyList<RewardData> rewards, bool isDoubleChance, bool showRemainRewardPanel, Action? rewardCloseEvent);
}
