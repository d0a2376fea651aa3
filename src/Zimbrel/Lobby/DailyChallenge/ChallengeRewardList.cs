using Zimbrel.Lobby.Shop;
using Zimbrel.Player;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>Shows the day's challenge reward in a row of reward labels, hiding the labels it does not need.</summary>
public static class ChallengeRewardList
{
    public static void Show(RewardUI[] rewardUIList)
    {
        var rewards = PlayerDataManager.Instance.GetDailyChallengeReward();
        for (int i = 0; i < rewardUIList.Length; i++)
        {
            bool shown = i < rewards.Count;
            rewardUIList[i].Node.SetActive(shown);
            if (shown) rewardUIList[i].SetData(rewards[i], false);
        }
    }
}
