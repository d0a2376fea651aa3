using Zimbrel.Analytics;
using Zimbrel.Cannon;

namespace Zimbrel.Player;

/// <summary>Grants rewards to the record and hands them to the reward popup, at most five to a popup.</summary>
public sealed class RewardGranter(PlayerInventory inventory, PlayerProfile profile, PlayerOutlets outlets)
{
    private const int rewardsPerPopup = 5;
    private const int rewardsWithoutExtraPanel = 3;

    public void GetReward(RewardData? reward, EarnedBy earnedBy, bool isDoubleChance, bool openPopup, Action? rewardCloseEvent, bool isClearBonus)
    {
        if (reward == null) return;
        Grant(reward, earnedBy);
        if (openPopup) outlets.RewardPresenter?.ShowReward(reward, isDoubleChance, isClearBonus, rewardCloseEvent);
    }

    /// <summary>
    /// A list longer than five is shown in popups of five (the last shorter); the close action goes with the
    /// last of them, so it runs once, after every reward has been seen.
    /// </summary>
    public void GetReward(IReadOnlyList<RewardData>? rewards, EarnedBy earnedBy, bool isDoubleChance, Action? rewardCloseEvent)
    {
        if (rewards == null || rewards.Count == 0) return;
        List<List<RewardData>> pieces = ChunkRewardData(rewards, rewardsPerPopup);
        for (int i = 0; i < pieces.Count; i++)
        {
            List<RewardData> piece = pieces[i];
            foreach (RewardData reward in piece) Grant(reward, earnedBy);
            Action? closeEvent = i == pieces.Count - 1 ? rewardCloseEvent : null;
            outlets.RewardPresenter?.ShowRewards(piece, isDoubleChance, piece.Count > rewardsWithoutExtraPanel, closeEvent);
        }
    }

    /// <summary>Consecutive pieces of <paramref name="chunkSize"/> in order; the last may be shorter.</summary>
    public static List<List<RewardData>> ChunkRewardData(IReadOnlyList<RewardData> source, int chunkSize) =>
        source.Chunk(chunkSize).Select(piece => piece.ToList()).ToList();

    private void Grant(RewardData reward, EarnedBy earnedBy)
    {
        switch (reward.type)
        {
            case RewardType.Coin: inventory.GainCoin(reward.amount, earnedBy, false, 0.5f, 0.5f, 0); break;
            case RewardType.Bomb: inventory.AddSpecialCannon(SpecialCannonType.Bomb, reward.amount, earnedBy); break;
            case RewardType.Rainbow: inventory.AddSpecialCannon(SpecialCannonType.Rainbow, reward.amount, earnedBy); break;
            case RewardType.Thunder: inventory.AddSpecialCannon(SpecialCannonType.Thunder, reward.amount, earnedBy); break;
            case RewardType.Shoot: inventory.AddSpecialCannon(SpecialCannonType.Shoot, reward.amount, earnedBy); break;
            case RewardType.NoAds: profile.ActiveNoAds(); break;
        }
    }
}
