/*
 * Checks the names, values and parameters of the analytics events sent for levels, boosters, the
 * launch funnel, coins, purchases and ads. Each test builds an AppEventFixture at a fixed time,
 * which ties together the manager, the player data and a clock, and records what is sent in Events
 * and Attributions. Events are triggered either by calling the manager or by changing the player
 * data, which reports by itself. Names and keys are compared letter by letter, so respelling one
 * in the manager breaks a test here.
 */
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Player;
using Step = Zimbrel.Analytics.AppEventManager.InitialLaunchFunnelSteps;

namespace Zimbrel.Tests.AppEvents;

public class AppEventManagerTests
{
    /// <summary>
    /// A fixed moment keeps the time stamps independent of when the tests run.
    /// </summary>
    private static readonly DateTime Friday0905 = new(2026, 12, 25, 9, 5, 0);

    [Fact]
    public void Second_clear_reports_ever_cleared_yes_the_first_no()
    {
        var f = new AppEventFixture(Friday0905);

        // Sent before ClearStage has put a clear of stage 1 on record, hence "NO"; the same report
        // after it gives "YES". The second argument becomes the event's value and the third
        // BUBBLES_REMAINS.
        f.Manager.SendAppEventLevelCleared(1, 3, 7, []);
        f.Player.ClearStage(1, 5000, 3);
        f.Manager.SendAppEventLevelCleared(1, 2, 4, []);

        var clears = f.Events.Where(e => e.Name == "LEVEL_CLEARED").ToList();
        Assert.Equal(["NO", "YES"], clears.Select(e => e.Parameters["IS_THIS_LEVEL_EVER_CLEARED"]));
        Assert.Equal([3f, 2f], clears.Select(e => e.Value));
        Assert.Equal(7, clears[0].Parameters["BUBBLES_REMAINS"]);
    }

    [Fact]
    public void Six_boosters_report_the_first_five_after_the_common_set()
    {
        var f = new AppEventFixture(Friday0905);
        // Six entries with Bomb and Shoot repeated, so the test shows both the cut at five and
        // that duplicates are kept. The failed event still counts all 6.
        SpecialCannonType[] used = [SpecialCannonType.Bomb, SpecialCannonType.Shoot, SpecialCannonType.Rainbow, SpecialCannonType.Thunder, SpecialCannonType.Bomb, SpecialCannonType.Shoot];

        f.Manager.SendAppEventLevelCleared(2, 1, 0, used);
        f.Manager.SendAppEventLevelFailed(2, used);

        var cleared = f.Single("LEVEL_CLEARED").Parameters;
        // The keys are compared as a sequence: the common set comes first, then the level's own
        // values, then the boosters.
        Assert.Equal(
            ["PLATFORM", "LEVEL_PLAYED_COUNT", "LEVEL_CLEARED_COUNT", "PLAYER_DAYS_SINCE_INSTALL", "TIME_STAMP_DAY", "TIME_STAMP_TIME_IN_A_DAY",
             "IS_THIS_LEVEL_EVER_CLEARED", "LEVEL_NUMBER", "BUBBLES_REMAINS",
             "ITEM_TYPE_USED_1", "ITEM_TYPE_USED_2", "ITEM_TYPE_USED_3", "ITEM_TYPE_USED_4", "ITEM_TYPE_USED_5"],
            cleared.Keys);
        Assert.Equal(["Bomb", "Shoot", "Rainbow", "Thunder", "Bomb"], Enumerable.Range(1, 5).Select(i => cleared[$"ITEM_TYPE_USED_{i}"]));
        var failed = f.Single("LEVEL_FAILED").Parameters;
        Assert.Equal(6, failed["ITEM_HOW_MANY_USED"]);
        Assert.False(failed.ContainsKey("ITEM_TYPE_USED_6"));
    }

    /// <summary>
    /// Minutes are rounded down to :00 or :30. So 14:47 gives "14:30", 23:59 stays at "23:30"
    /// instead of rolling over to midnight, and 00:30 keeps its own boundary.
    /// </summary>
    [Theory]
    [InlineData(9, 5, "09:00")]
    [InlineData(23, 59, "23:30")]
    [InlineData(14, 47, "14:30")]
    [InlineData(0, 30, "00:30")]
    public void Time_of_day_is_cut_to_the_half_hour(int hour, int minute, string stamp)
    {
        var f = new AppEventFixture(new DateTime(2026, 12, 25, hour, minute, 0));

        f.Manager.SendAppEventLevelStart(4);

        var started = f.Single("LEVEL_STARTED").Parameters;
        Assert.Equal(stamp, started["TIME_STAMP_TIME_IN_A_DAY"]);
        Assert.Equal("FRI", started["TIME_STAMP_DAY"]);
        Assert.Equal("Mobile Android", started["PLATFORM"]);
        Assert.Equal(4, started["LEVEL_NUMBER"]);
    }

    [Fact]
    public void Funnel_step_goes_once_per_run_and_never_after_the_first_run()
    {
        var f = new AppEventFixture(Friday0905);
        // The funnel is sent only during the first run, so the rest of the test depends on the
        // fixture starting in that state.
        Assert.True(f.Player.IsFirstPlay());

        // Five calls give one event, because a step already sent in this run is skipped; a
        // different step still goes out.
        for (int i = 0; i < 5; i++) f.Manager.SendAppEventInitialLanchFunnel(Step._03FirstTimeTouched);
        f.Manager.SendAppEventInitialLanchFunnel(Step._04FirstPlay);

        Assert.Equal(["03. First Time Touched", "04. First Play"], f.Events.Select(e => e.Parameters["STEP"]));
        Assert.Equal(["PLATFORM", "STEP", "TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS"], f.Events[0].Parameters.Keys);

        // A later run: the access stamps moved on, so the player is no longer in the first run.
        f.Clock.Advance(TimeSpan.FromHours(2));
        f.Player.SetTimeData();
        f.Manager.SendAppEventInitialLanchFunnel(Step._05ShootBubble); // a step this run has not sent
        f.Manager.SendAppEventInitialLanchFunnel(Step._03FirstTimeTouched);
        // Still two events: step _05 had not been sent before, so only the first-run rule can have
        // stopped it.
        Assert.Equal(2, f.Events.Count);
    }

    /// <summary>
    /// The result is the unit price times the amount: 50 for Rainbow, 100 for Shoot, 80 for Bomb
    /// and Thunder. Coins count as themselves, so 50 stay 50, and a single NoAds comes out as 1.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Rainbow, 2, 100)]
    [InlineData(RewardType.Shoot, 3, 300)]
    [InlineData(RewardType.Bomb, 2, 160)]
    [InlineData(RewardType.Thunder, 1, 80)]
    [InlineData(RewardType.Coin, 50, 50)]
    [InlineData(RewardType.NoAds, 1, 1)]
    public void Prizes_are_worth_their_shop_price_in_coins(RewardType type, int amount, int coins) =>
        Assert.Equal(coins, AppEventManager.RewardToCoinCost(new RewardData(type, amount)));

    [Fact]
    public void Coin_wheel_prize_sums_its_coin_value()
    {
        var f = new AppEventFixture(Friday0905);
        int before = f.Player.GetCoinAmount();

        f.Manager.SendAppEventDailySpinCollected(isAutoOpen: true, "COIN", 3, new RewardData(RewardType.Rainbow, 2));

        var spin = f.Single("DAILY_SPIN_COLLECTED");
        // Two Rainbows at 50 coins each give 100. The balance is expected unchanged, because
        // sending the event reports the prize without granting it.
        Assert.Equal(100f, spin.Value);
        Assert.Equal("Auto", spin.Parameters["ACCESSED_BY"]);
        Assert.Equal(before, spin.Parameters["PLAYER_COIN_BALANCE_AFTER_EVENT"]);
        Assert.Equal("Rainbow", spin.Parameters["REWARD_TYPE"]);
    }

    [Fact]
    public void Player_data_changes_report_balances_before_and_after()
    {
        var f = new AppEventFixture(Friday0905);
        int start = f.Player.GetCoinAmount();

        f.Player.GainCoin(120, EarnedBy.BUY_COIN, playEffect: false, 0, 0, 0);
        f.Player.UseCoin(20, ConsumedBy.START_ITEM);
        // This source adds the bombs without an event, so four changes to the player data leave
        // three events.
        f.Player.AddSpecialCannon(SpecialCannonType.Bomb, 2, EarnedBy.DO_NOT_SEND_APPEVENT);
        f.Player.AddSpecialCannon(SpecialCannonType.Bomb, 3, EarnedBy.BUY_BOOSTER);

        Assert.Equal(["COIN_EARNED", "COIN_CONSUMED", "ITEM_EAREND"], f.Events.Select(e => e.Name));
        var earned = f.Events[0].Parameters;
        Assert.Equal((start, start + 120, "BUY_COIN"), (earned["PLAYER_COIN_BALANCE_BEFORE_EVENT"], earned["PLAYER_COIN_BALANCE_AFTER_EVENT"], earned["WHERE_COIN_EAREND"]));
        var spent = f.Events[1].Parameters;
        Assert.Equal((start + 120, start + 100, "START_ITEM"), (spent["PLAYER_COIN_BALANCE_BEFORE_EVENT"], spent["PLAYER_COIN_BALANCE_AFTER_EVENT"], spent["WHERE_COIN_CONSUNED"]));
        var item = f.Events[2].Parameters;
        // The stock reported is the one before the gain. It already includes the two bombs added
        // silently, so only the last 3 are subtracted.
        Assert.Equal(f.Player.GetSpecialCannonCount(SpecialCannonType.Bomb) - 3, item["ITEM_AMOUNT_IN_STOCK"]);
        Assert.Equal(3, item["HOW_MANY_ITEMS"]);
    }

    [Fact]
    public void Where_names_the_challenge_while_one_is_played()
    {
        var f = new AppEventFixture(Friday0905);
        bool challenge = false;
        // The lambda captures the local variable, so flipping it later changes the answer without
        // a second wiring, which the hooks would refuse.
        f.Manager.Hooks.ConnectSession(new(() => challenge, static () => -1, static () => 0));
        f.Manager.SendAppEventBannerClicked();
        challenge = true;
        f.Manager.SendAppEventBannerClicked();

        // Outside a challenge the test leaves the exact place open and only rules out "CHALLENGE".
        Assert.NotEqual("CHALLENGE", f.Events[0].Parameters["WHERE"]);
        Assert.Equal("CHALLENGE", f.Events[1].Parameters["WHERE"]);
    }

    [Fact]
    public void Purchase_reports_first_purchase_coins_and_shop_reason()
    {
        var f = new AppEventFixture(Friday0905);
        // The first-purchase flag is expected to be "YES" when the pay count stands at 1, so it is
        // set by hand here.
        f.Player.userData.commonData.payCount = 1;
        RewardData[] rewards = [new(RewardType.Coin, 500), new(RewardType.Bomb, 2), new(RewardType.Coin, 100)];

        f.Manager.SendAppEventPurchasesFirst("Coin Pack", 10, rewards);
        f.Manager.SendAppEventPurchases("Coin Pack", "4.99", 10, rewards);

        Assert.Equal(["PURCHASES_FIRST", "PURCHASES"], f.Events.Select(e => e.Name));
        var purchase = f.Events[1];
        // The price is passed as text and has to arrive as a number in the event's value.
        Assert.Equal(4.99f, purchase.Value);
        // Both coin rewards are summed, 500 + 100 = 600, and the bombs are left out. The level is
        // -1 because no session is connected to the hooks.
        Assert.Equal(("YES", 600, -1, "N/A"), (purchase.Parameters["IS_FIRST_TIME_PURCHASE"], purchase.Parameters["HOW_MANY_COINS"], purchase.Parameters["LEVEL_NUMBER"], purchase.Parameters["NEEDED_PRODUCT_FOR_WHAT"]));
    }

    [Fact]
    public void Attribution_events_carry_the_placement_name()
    {
        var f = new AppEventFixture(Friday0905);

        f.Manager.SendSingularEventRewardADPrompt(RewardAdRewardType.BUBBLES);
        f.Manager.SendSingularEventAdImpression(AdsType.Interstitial);
        f.Manager.SendSingularEventBannerImpression();

        // Attribution events are recorded in their own list, apart from Events. The enum names
        // serve as attribute texts, and the banner event carries no attributes at all.
        Assert.Equal(["mv_ad_rv_prompt", "sng_ad_impression", "mv_ad_banner_impression"], f.Attributions.Select(a => a.Name));
        Assert.Equal("BUBBLES", f.Attributions[0].Attributes["mv_scene"]);
        Assert.Equal("Interstitial", f.Attributions[1].Attributes["sng_ad_type"]);
        Assert.Empty(f.Attributions[2].Attributes);
    }
}
