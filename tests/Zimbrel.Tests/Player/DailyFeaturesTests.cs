/*
 * Checks the daily challenge rules on a PlayerFixture record whose clock is moved by hand. Moving
 * the clock alone changes nothing in the record: State.Access.SetTimeData is what starts a new
 * day, moving on map_set and putting the level back to 0. Several tests therefore read the state
 * between a clock change and that call, when the record still belongs to the day before.
 */
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Player;

public sealed class DailyFeaturesTests
{
    [Fact]
    public void Todays_set_number_wraps_to_the_first_set_when_the_stage_is_fetched()
    {
        // The stage table and the option are both given three sets. Without the row the set count
        // would be its default of 2.
        var f = new PlayerFixture(new DateTime(2026, 5, 1, 9, 0, 0), challengeSets: 3);
        f.Options.Take([new SpecOption { option_id = "CHALLENGE_SET_COUNT", option_value = "3" }]);
        f.State.Access.SetTimeData();
        for (int day = 2; day <= 3; day++)
        {
            f.Clock.Now = new DateTime(2026, 5, day, 9, 0, 0);
            f.State.Access.SetTimeData();
        }
        // Three new days have taken map_set to 3, one past the last set index of 2. The day change
        // doesn't wrap it.
        Assert.Equal(3, f.UserData.dailyChallengeData.map_set);
        f.State.Daily.SetDailyChallengeLevel(2);

        // Fetching the stage wraps 3 to 0 and writes that back, so level 2 of the first set is row
        // 2, gid 1002.
        Assert.Equal(1002, f.State.Daily.GetCurrentDailyChallengeStage().gid);
        Assert.Equal(0, f.UserData.dailyChallengeData.map_set);

        f.Clock.Now = new DateTime(2026, 5, 4, 9, 0, 0);
        f.State.Access.SetTimeData();
        // The next day makes map_set 1 and the level 0. With five stages in a set that is row 1 *
        // 5 + 0, gid 1005.
        Assert.Equal(1005, f.State.Daily.GetCurrentDailyChallengeStage().gid);
    }

    /// <summary>
    /// Stage 200 itself still pays the lower amount. The assertion also fixes the order, coins
    /// before the bomb.
    /// </summary>
    [Theory]
    [InlineData(200, 15)]
    [InlineData(201, 20)]
    public void The_challenge_reward_grows_past_stage_200(int gid, int coins)
    {
        var f = new PlayerFixture(new DateTime(2026, 5, 1));
        f.UserData.commonData.gid = gid;

        List<RewardData> rewards = f.State.Daily.GetDailyChallengeReward();

        Assert.Equal([(RewardType.Coin, coins), (RewardType.Bomb, 1)], rewards.Select(r => (r.type, r.amount)));
    }

    [Fact]
    public void A_set_left_unfinished_over_midnight_is_failed_and_its_countdown_stops()
    {
        var f = new PlayerFixture(new DateTime(2026, 5, 1, 22, 30, 0));
        f.State.Access.SetTimeData();
        // One cleared stage leaves the set begun but not finished.
        f.State.Daily.ClearDailyChallengeLevel();

        Assert.False(f.State.Daily.IsDailyChallengeFail());
        Assert.True(f.State.Daily.CanDailyChallengeIconShow());
        Assert.Equal("01:30:00", f.State.Daily.GetDailyChallengeRemainTimeString());

        // SetTimeData is held back here, so the record is still yesterday's. That is the state in
        // which a set counts as failed and the countdowns stop at zero instead of going negative.
        f.Clock.Now = new DateTime(2026, 5, 2, 0, 0, 1);

        Assert.True(f.State.Daily.IsDailyChallengeFail());
        Assert.False(f.State.Daily.CanDailyChallengeIconShow());
        Assert.Equal("00:00:00", f.State.Daily.GetDailyChallengeRemainTimeString());
        Assert.Equal("00:00:00", f.State.Daily.GetDailyFreeCoinRemainTimeString());

        f.State.Access.SetTimeData();
        Assert.False(f.State.Daily.IsDailyChallengeFail());
        Assert.Equal(0, f.State.Daily.GetCurrentDailyChallengeLevel());
    }

    [Fact]
    public void A_finished_set_is_never_failed_and_hides_the_icon()
    {
        var f = new PlayerFixture(new DateTime(2026, 5, 1, 12, 0, 0));
        f.State.Access.SetTimeData();
        for (int level = 0; level < DailyFeatures.StagesPerSet; level++)
        {
            // Each clear opens the next level, so the levels have to be played in order from 0.
            Assert.True(f.State.Daily.CanPlayDailyChallengeLevel(level));
            f.State.Daily.ClearDailyChallengeLevel();
            Assert.True(f.State.Daily.IsClearedDailyChallengeLevel(level));
        }

        f.Clock.Advance(TimeSpan.FromDays(1));

        Assert.False(f.State.Daily.IsDailyChallengeFail());
        Assert.False(f.State.Daily.CanDailyChallengeIconShow());
    }

    [Fact]
    public void The_challenge_unlocks_at_the_option_level_and_the_build_switch_hides_its_icon()
    {
        var f = new PlayerFixture(new DateTime(2026, 5, 1, 12, 0, 0));
        f.Options.Take([]);
        f.State.Access.SetTimeData();
        f.UserData.commonData.gid = 13;
        Assert.False(f.State.Daily.IsDailyChallengeUnlock());
        f.UserData.commonData.gid = 14;
        Assert.True(f.State.Daily.IsDailyChallengeUnlock());

        // The switch can change after the state is built because the fixture passes it as a
        // function.
        f.ChallengeSwitch = false;
        Assert.False(f.State.Daily.CanDailyChallengeIconShow());
    }
}
