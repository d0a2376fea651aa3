/*
 * Presses the ways out of the continue offer after a lost stage: pay coins, watch a video or
 * decline, which leads to the lobby or the retry popup. A test first sets progress, purchases and
 * fail count on the static player, then opens the popup and taps nodes by path. Outcomes are read
 * from the service log, where Revive marks a continued stage and Failed a lost one. The fail is
 * counted when the offer is declined, not when it opens. The last two tests open the retry popup
 * on its own.
 */
using Zimbrel.Session.Popups;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>The continue offer, its video variant and what declining leads to, pressed on screen.</summary>
public sealed class PopupGameFailTests
{
    private readonly ResultPopupWorld world = new();

    private RecordingResultOutlets Services => world.Services;

    /// <summary>
    /// Settles the popup before returning it, so taps meet a finished opening. Whatever the offer
    /// depends on has to be set before this call.
    /// </summary>
    private PopupGameFail_Continue OpenContinue()
    {
        var popup = world.Open<PopupGameFail_Continue>(PopupType.PopupGameFail_Continue);
        world.Settle();
        return popup;
    }

    [Fact]
    public void Exactly_150_coins_continue_with_5_shots_and_a_piercing_ball_and_leave_0()
    {
        ResultPopupWorld.SetProgress(30);
        // Exactly the price, so the balance check must accept equality and leave 0.
        world.Coins = 150;
        var popup = OpenContinue();
        Assert.Equal("150", popup.textCoinContinue.Text);

        world.Tap(popup, "Panel/Buttons/Coin");
        world.Settle();

        Assert.Equal(0, world.Coins);
        Assert.Equal(["Revive:5:Shoot:coins"], Services.Starting("Revive"));
        Assert.Null(ResultPopupWorld.Popups.GetCurrentPopup());
        // A continued stage is not lost: no fail is counted, nothing leads away.
        Assert.Equal(0, ResultPopupWorld.Player.GetFailCount());
        Assert.Empty(Services.Starting("Failed"));
    }

    [Theory]
    [InlineData(14, "CoinShop:MORE_BUBBLE_FAIL:Coin")]
    [InlineData(15, "StarterPack:asked")]
    public void With_149_coins_the_starter_pack_or_the_coin_shop_opens_and_the_offer_stays(int progress, string opened)
    {
        ResultPopupWorld.SetProgress(progress);
        world.Coins = 149;
        // Holds in both rows, so at progress 14 it is the progress and not the availability of the
        // pack that leads straight to the coin shop.
        Assert.True(ResultPopupWorld.Player.CanAutoOpenStarterPack());
        var popup = OpenContinue();

        world.Tap(popup, "Panel/Buttons/Coin");

        Assert.Contains(opened, Services.Log);
        // At progress 15 both entries are expected: asking for the starter pack does not replace
        // the coin shop.
        if (opened.StartsWith("StarterPack", StringComparison.Ordinal)) Assert.Contains("CoinShop:MORE_BUBBLE_FAIL:Coin", Services.Log);
        Assert.Equal(149, world.Coins);
        Assert.Empty(Services.Starting("Revive"));
        Assert.Same(popup, ResultPopupWorld.Popups.GetCurrentPopup());
    }

    /// <summary>
    /// The first row meets all conditions. Each row after it breaks a single one: progress one
    /// short of 100, one coin purchase, one video revive already used, or a daily challenge.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, false, true)]
    [InlineData(99, 0, 0, false, false)]
    [InlineData(100, 1, 0, false, false)]
    [InlineData(100, 0, 1, false, false)]
    [InlineData(100, 0, 0, true, false)]
    public void The_video_continue_shows_to_long_time_players_who_never_bought_coins_once_per_session(int progress, int coinPurchases, int videoRevives, bool daily, bool shown)
    {
        ResultPopupWorld.SetProgress(progress);
        ResultPopupWorld.Player.userData.commonData.payCount_coin = coinPurchases;
        Services.RewardAdReviveCount = videoRevives;
        Services.IsDailyChallenge = daily;

        var popup = OpenContinue();

        Assert.Equal(shown, popup.panelRewardAdContinue.ActiveInHierarchy);
        // The prompt is logged once in all five rows, also where the video panel stays hidden.
        Assert.Equal(["Prompt:GameContinue"], Services.Starting("Prompt"));
    }

    [Fact]
    public void A_video_continue_gives_3_shots_and_is_not_offered_again_at_the_next_game_over()
    {
        ResultPopupWorld.SetProgress(100);
        var popup = OpenContinue();

        world.Tap(popup, "Panel/RewardAdContinue/Video");
        world.Settle();
        Assert.Equal(["Video:GameContinue:MORE_3_BUBBLES:BUBBLES"], Services.Starting("Video"));
        Assert.Equal(["Revive:3:none:video"], Services.Starting("Revive"));

        // The test never sets RewardAdReviveCount itself, so the panel stays hidden here only if
        // the first video continue was counted.
        var again = OpenContinue();
        Assert.False(again.panelRewardAdContinue.ActiveInHierarchy);
    }

    [Fact]
    public void An_unfinished_video_gives_nothing_and_keeps_the_offer()
    {
        ResultPopupWorld.SetProgress(100);
        Services.VideoWatched = false;
        var popup = OpenContinue();

        world.Tap(popup, "Panel/RewardAdContinue/Video");

        Assert.Empty(Services.Starting("Revive"));
        Assert.Same(popup, ResultPopupWorld.Popups.GetCurrentPopup());
    }

    /// <summary>
    /// The same two conditions as for the video panel decide the way: progress of at least 100 and
    /// no coin purchase lead to the retry popup, and missing either one leads to the lobby.
    /// </summary>
    [Theory]
    [InlineData(99, 0, "Lobby")]
    [InlineData(100, 1, "Lobby")]
    [InlineData(100, 0, "Retry")]
    public void Declining_leads_to_the_lobby_or_to_the_retry_popup(int progress, int coinPurchases, string expected)
    {
        ResultPopupWorld.SetProgress(progress);
        ResultPopupWorld.Player.userData.commonData.payCount_coin = coinPurchases;
        Services.Gid = 42;
        var popup = OpenContinue();

        world.Tap(popup, "Panel/Close");
        world.Settle();

        Assert.Equal(1, ResultPopupWorld.Player.GetFailCount());
        // The prefix has no colon, so it catches both events and also fixes their order, the
        // first-fail event before the general one.
        Assert.Equal(["FailedFirst:42", "Failed:42:"], Services.Log.Where(e => e.StartsWith("Failed", StringComparison.Ordinal)));
        if (expected == "Retry")
        {
            Assert.IsType<PopupGameFail_Retry>(ResultPopupWorld.Popups.GetCurrentPopup());
            Assert.Contains("Prompt:GameRetry", Services.Log);
        }
        else
        {
            Assert.Contains("Interstitial:GameToLobby", Services.Log);
            Assert.Equal("Lobby", world.SceneShownAfterSwitch());
        }
    }

    [Fact]
    public void Only_the_first_fail_of_a_player_sends_the_first_fail_event()
    {
        // With three earlier fails this one is the fourth, so the first-fail event must stay away.
        ResultPopupWorld.Player.userData.commonData.failCount = 3;
        var popup = OpenContinue();

        world.Tap(popup, "Panel/Close");
        world.Settle();

        Assert.Empty(Services.Starting("FailedFirst"));
        // The colon in the prefix keeps FailedFirst entries out of the count.
        Assert.Single(Services.Starting("Failed:"));
    }

    [Fact]
    public void A_daily_challenge_declined_restarts_the_challenge_from_its_first_level()
    {
        Services.IsDailyChallenge = true;
        var player = ResultPopupWorld.Player;
        player.userData.dailyChallengeData.currentLevel = 3;
        var popup = OpenContinue();

        world.Tap(popup, "Panel/Close");
        world.Settle();

        Assert.Equal(0, player.GetFailCount());
        // Only the start and the end of the entry are compared; what stands between them is left
        // open.
        Assert.Contains(Services.Log, e => e.StartsWith("DailyEnd:", StringComparison.Ordinal) && e.EndsWith(":FAIL", StringComparison.Ordinal));
        // Level 3 falls back to 0, and the ordinary fail count above stays untouched.
        Assert.Equal(0, player.GetCurrentDailyChallengeLevel());
    }

    [Fact]
    public void A_retry_with_bomb_sets_the_bomb_for_the_next_session_and_replays_the_stage()
    {
        var retry = world.Open<PopupGameFail_Retry>(PopupType.PopupGameFail_Retry);
        world.Settle();

        world.Tap(retry, "Panel/Buttons/RetryBonus");

        Assert.Equal(["Video:GameRetry:RETRY_WITH_BOMB:BUBBLES"], Services.Starting("Video"));
        // The bomb follows a watched video, which the recording services grant unless VideoWatched
        // is set to false.
        Assert.Equal(["BonusBall:Bomb"], Services.Starting("BonusBall"));
        Assert.Equal("Game", world.SceneShownAfterSwitch());
    }

    /// <summary>
    /// Five fails and a ready store product are both needed. Four fails, or five without the
    /// product, go straight to the replay.
    /// </summary>
    [Theory]
    [InlineData(5, true, true)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    public void Every_fifth_fail_shows_the_starter_pack_before_the_retry(int failCount, bool productReady, bool packFirst)
    {
        ResultPopupWorld.Player.userData.commonData.failCount = failCount;
        if (productReady) Services.ReadyProducts.Add(Zimbrel.Purchase.StoreProductType.STARTER_PACK);
        var retry = world.Open<PopupGameFail_Retry>(PopupType.PopupGameFail_Retry);
        world.Settle();

        world.Tap(retry, "Panel/Buttons/Retry");

        Assert.Equal(packFirst, Services.Log.Contains("StarterPack:asked"));
        // The stage is replayed in all rows, with or without the pack shown before it.
        Assert.Equal("Game", world.SceneShownAfterSwitch());
    }
}
