/*
 * Follows rewards from the item numbers in the data tables to the player's stock. RewardFactory
 * turns an item type and index into a RewardData. Rewards.GetReward then grants it through the
 * inventory or profile and asks the presenter for popups. The tests read the stock, the recorded
 * popups and the analytics strings after the call.
 */
using Zimbrel.Analytics;
using Zimbrel.Player;

namespace Zimbrel.Tests.Player;

public sealed class RewardTests
{
    private readonly PlayerFixture f = new(new DateTime(2026, 5, 1, 12, 0, 0));

    /// <summary>
    /// Type 1 is coins whatever the index, and type 3 is no-ads. Type 2 picks the special shot by
    /// index 1 to 4, so index 5 gives Null, as do the unknown types 0 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, RewardType.Coin)]
    [InlineData(1, 9, RewardType.Coin)]
    [InlineData(2, 1, RewardType.Bomb)]
    [InlineData(2, 2, RewardType.Rainbow)]
    [InlineData(2, 3, RewardType.Thunder)]
    [InlineData(2, 4, RewardType.Shoot)]
    [InlineData(2, 5, RewardType.Null)]
    [InlineData(3, 0, RewardType.NoAds)]
    [InlineData(0, 1, RewardType.Null)]
    [InlineData(4, 1, RewardType.Null)]
    public void Item_triples_decode_to_rewards(int itemType, int itemIdx, RewardType expected)
    {
        RewardData? reward = RewardFactory.ConvertReward(itemType, itemIdx, 10);

        Assert.Equal(expected, RewardFactory.ConvertRewardIndexToRewardType(itemType, itemIdx));
        // ConvertReward returns null where the type decodes to Null. Casting to a nullable tuple
        // lets one comparison cover both outcomes.
        Assert.Equal(expected == RewardType.Null ? null : ((RewardType, int)?)(expected, 10), reward == null ? null : (reward.type, reward.amount));
    }

    [Fact]
    public void Twelve_rewards_are_granted_and_shown_in_popups_of_five_five_and_two_closing_once_at_the_end()
    {
        int closed = 0;
        List<RewardData> rewards = Enumerable.Range(1, 12).Select(i => new RewardData(RewardType.Coin, i)).ToList();

        f.State.Rewards.GetReward(rewards, EarnedBy.ETC, isDoubleChance: false, () => closed++);

        // The amounts 1 to 12 add up to 78, so all twelve are granted by the call itself, before
        // any popup is closed.
        Assert.Equal(78, f.State.Inventory.GetCoinAmount());
        Assert.Equal([5, 5, 2], f.Presenter.Popups.Select(p => p.Rewards.Count));
        // Distinct amounts show the order: the popups start at rewards 1, 6 and 11.
        Assert.Equal([1, 6, 11], f.Presenter.Popups.Select(p => p.Rewards[0].amount));
        Assert.Equal([true, true, false], f.Presenter.Popups.Select(p => p.ShowRemainPanel));
        // The close action travels with the last popup alone. Attached to all three, it would run
        // three times.
        Assert.Equal([false, false, true], f.Presenter.Popups.Select(p => p.Close != null));
        f.Presenter.Popups[^1].Close!();
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The limit lies between 3 and 4 rewards. It concerns the panel and not the grant: the bombs
    /// all arrive in both cases.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void The_extra_panel_shows_for_more_than_three_rewards(int count, bool panel)
    {
        f.State.Rewards.GetReward(Enumerable.Repeat(new RewardData(RewardType.Bomb, 1), count).ToList(), EarnedBy.ETC, false, null);

        Assert.Equal(panel, Assert.Single(f.Presenter.Popups).ShowRemainPanel);
        Assert.Equal(count, f.State.Inventory.GetSpecialCannonCount(Zimbrel.Cannon.SpecialCannonType.Bomb));
    }

    [Fact]
    public void A_single_reward_is_granted_and_shown_only_when_asked_and_nothing_is_granted_for_none()
    {
        f.State.Rewards.GetReward(new RewardData(RewardType.Shoot, 2), EarnedBy.DAILY_SPIN_FREE, false, openPopup: false, null, false);
        f.State.Rewards.GetReward(new RewardData(RewardType.Coin, 4), EarnedBy.DAILY_SPIN_FREE, true, openPopup: true, null, false);
        // Neither a null reward, a Null-typed one nor an empty list grants, shows or sends
        // anything, even with openPopup set.
        f.State.Rewards.GetReward(null, EarnedBy.ETC, false, true, null, false);
        f.State.Rewards.GetReward(new RewardData(RewardType.Null, 5), EarnedBy.ETC, false, false, null, false);
        f.State.Rewards.GetReward([], EarnedBy.ETC, false, null);

        Assert.Equal(2, f.State.Inventory.GetSpecialCannonCount(Zimbrel.Cannon.SpecialCannonType.Shoot));
        Assert.Equal(4, f.State.Inventory.GetCoinAmount());
        Assert.Equal(4, Assert.Single(f.Presenter.Popups).Rewards[0].amount);
        // The Null reward is stopped before the inventory, which would have sent an event for it.
        Assert.Equal(["Shoot+2 DAILY_SPIN_FREE", "coin+4 DAILY_SPIN_FREE"], f.Economy.Sent);
        // Coins granted as a reward change the balance without a call to the coin display.
        Assert.Empty(f.Coins.Calls);
    }

    [Fact]
    public void A_no_ads_reward_hides_the_banner_at_once_and_ignores_its_amount()
    {
        // The amount is 0 and ads are still switched off, so for this type the reward's presence
        // is what counts.
        f.State.Rewards.GetReward(new RewardData(RewardType.NoAds, 0), EarnedBy.ETC, false, false, null, false);

        Assert.True(f.State.Profile.IsNoAds());
        Assert.Equal(1, f.Banner.Hidden);
    }

    [Fact]
    public void Reward_names_are_looked_up_by_their_type_name()
    {
        Assert.Equal("Reward_NoAds", new RewardData(RewardType.NoAds, 1).GetRewardNameKey());
        Assert.Equal("Reward_Thunder", new RewardData(RewardType.Thunder, 1).GetRewardName(new KeyEcho()));
    }

    /// <summary>
    /// Returns the key as the text, so the test can see which key was looked up.
    /// </summary>
    private sealed class KeyEcho : Zimbrel.Spec.ILangTextSource
    {
        public string GetLangValue(string key) => key;
    }
}
