/*
 * Plays the end of a won stage against a ResultPopupWorld: a test records a clear, opens the
 * popup, advances time, taps buttons and then reads coins, the current popup and the service log.
 * Clear<T> is the shared way in and keeps the order the session uses, with the old best score read
 * before the clear is stored. The recording services write outgoing calls as strings such as
 * BonusClose:2, and tests compare them by prefix or exact text. Two tests open the gift boxes
 * directly and skip Clear. The player and popup manager are static members of ResultPopupWorld, so
 * a test shapes them before opening a popup.
 */
using Zimbrel.Player;
using Zimbrel.Session.Popups;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>The clear popup after a recorded clear: count-up, best tag, step bar, the clear bonus boxes and the ways on.</summary>
public sealed class PopupGameClearTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so a case
    /// starts with its own world.
    /// </summary>
    private readonly ResultPopupWorld world = new();

    private RecordingResultOutlets Services => world.Services;

    /// <summary>What the session does at the end of the finale: the clear recorded, then the popup opened and filled.</summary>
    private T Clear<T>(int gid, int score, PopupType type = PopupType.PopupGameClear, bool? giftBox = null) where T : PopupGameClear
    {
        var player = ResultPopupWorld.Player;
        Services.Gid = gid;
        Services.Score = score;
        Services.Stars = 2;
        // Must be read before ClearStage stores the new score. Read afterwards, a 3001 over an old
        // best of 3000 would be compared with itself and the best tag would stay hidden.
        Services.BestScoreBeforeClear = player.GetBestScore(gid);
        player.ClearStage(gid, score, 2);
        var popup = world.Open<T>(type);
        // The comparison binds tighter than ??, so without an explicit value the flag is true for
        // stages 10, 20, 30 and false for a stage such as 12.
        popup.InitPopup(giftBox ?? gid % 10 == 0);
        return popup;
    }

    [Fact]
    public void The_first_clear_of_stage_10_opens_the_gift_boxes_after_the_step_bar_the_free_box_gives_30_coins_the_second_costs_10()
    {
        world.Coins = 10;
        var clear = Clear<PopupGameClear>(10, 4200);
        Assert.Equal("(10/10)", clear.textLevelStep.Text);
        // Both ways on stay locked while the step bar runs, so the player cannot leave before the
        // gift boxes appear.
        Assert.False(clear.buttonNextStage.Interactable);
        Assert.False(clear.buttonReplay.Interactable);

        world.Seconds(0.6f);
        Assert.Same(clear, ResultPopupWorld.Popups.GetCurrentPopup());
        // At 0.6 s the bar is nearly full but still moving, which is why the clear popup is still
        // the current one.
        Assert.InRange(clear.sliderLevelStep.Value, 0.9f, 0.999f);

        world.Seconds(0.4f);
        // One second after the clear the bar is full, the boxes lie on top and the buttons
        // underneath are unlocked.
        var bonus = Assert.IsType<PopupClearBonus>(ResultPopupWorld.Popups.GetCurrentPopup());
        Assert.Equal(1f, clear.sliderLevelStep.Value);
        Assert.True(clear.buttonNextStage.Interactable && clear.buttonReplay.Interactable);
        Assert.All(bonus.boxes, box => Assert.True(box.buttonOpenFree.Node.ActiveInHierarchy));
        world.Settle();

        world.Tap(bonus.boxes[1].buttonOpenFree);
        // The free box paid 30 coins on top of the 10 held, giving 40.
        Assert.Equal(40, world.Coins);
        Assert.Equal("BonusOpen:1:Coin:30", Services.Starting("BonusOpen").Single());
        Assert.True(bonus.buttonClose_top.Node.ActiveInHierarchy);
        Assert.False(bonus.buttonClose_bottom.Node.ActiveInHierarchy);
        // Opening the free box turns the two boxes left over into paid ones at 10 coins.
        Assert.All(new[] { bonus.boxes[0], bonus.boxes[2] }, box =>
        {
            Assert.True(box.buttonOpenCoin.Node.ActiveInHierarchy);
            Assert.Equal("10", box.textCoinPrice.Text);
        });

        int before = world.Coins;
        world.Tap(bonus.boxes[0].buttonOpenCoin);
        Assert.True(bonus.boxes[0].isOpened);
        var second = bonus.boxes[0].reward!;
        // The reward of the second box is not fixed, so the expected balance is worked out from
        // it. From 40 coins, a 30 coin reward ends at 60 and a reward of another type at 30.
        Assert.Equal(before - 10 + (second.type == RewardType.Coin ? second.amount : 0), world.Coins);
        Assert.StartsWith("BonusOpen:2:", Services.Starting("BonusOpen").Last(), StringComparison.Ordinal);

        world.Tap(bonus.buttonClose_top);
        // The number is the count of boxes opened before closing: one free and one paid.
        Assert.Equal("BonusClose:2", Services.Starting("BonusClose").Single());
        Assert.Same(clear, ResultPopupWorld.Popups.GetCurrentPopup());
        // The boxes hid the clear popup's rectangle advert; it is back with the popup.
        Assert.Equal(["ShowMRect", "HideMRect", "ShowMRect"], Services.Log.Where(e => e is "ShowMRect" or "HideMRect"));
    }

    [Fact]
    public void A_paid_box_without_10_coins_sends_the_player_to_the_shop_and_stays_closed()
    {
        world.Coins = 0;
        ResultPopupWorld.SetProgress(20);
        var bonus = world.Open<PopupClearBonus>(PopupType.PopupClearBonus);
        bonus.InitPopup();
        world.Settle();
        world.Tap(bonus.boxes[0].buttonOpenFree);
        // Set after the free box, because its reward may itself be coins. Nine is one short of the
        // price.
        world.Coins = 9;

        world.Tap(bonus.boxes[1].buttonOpenCoin);

        Assert.False(bonus.boxes[1].isOpened);
        Assert.Equal(9, world.Coins);
        // Either entry passes: the coin shop opened for CLEAR_BONUS, or the starter pack asked
        // for.
        Assert.Contains(Services.Log, e => e == "CoinShop:CLEAR_BONUS:Bundle" || e == "StarterPack:asked");
    }

    [Fact]
    public void The_gift_boxes_cannot_be_left_before_one_is_open()
    {
        var bonus = world.Open<PopupClearBonus>(PopupType.PopupClearBonus);
        bonus.InitPopup();
        world.Settle();

        // Tries two ways out with all boxes shut, the close handler itself and the Back key, and
        // neither may close the popup or log a BonusClose.
        bonus.OnPopupClose();
        world.World.Host.PressKey(Zimbrel.Engine.Input.Key.Back);
        world.Settle();

        Assert.Same(bonus, ResultPopupWorld.Popups.GetCurrentPopup());
        Assert.Empty(Services.Starting("BonusClose"));
    }

    [Fact]
    public void A_replayed_gift_box_stage_has_no_gift_boxes_and_its_buttons_work_at_once()
    {
        var player = ResultPopupWorld.Player;
        // This earlier clear turns the next one into a replay. Clear still passes true for the
        // gift box, as 10 is a multiple of ten, so the popup has to tell a replay from a first
        // clear itself.
        player.ClearStage(10, 1000, 1);
        var clear = Clear<PopupGameClear>(10, 5000);

        Assert.True(clear.buttonNextStage.Interactable && clear.buttonReplay.Interactable);
        Assert.Equal(1f, clear.sliderLevelStep.Value);
        // Twice the second after which a first clear shows its boxes, so a late opening would be
        // caught.
        world.Seconds(2);
        Assert.Same(clear, ResultPopupWorld.Popups.GetCurrentPopup());
    }

    [Theory]
    [InlineData(30, "(10/10)")]
    [InlineData(31, "(1/10)")]
    [InlineData(47, "(7/10)")]
    public void The_step_counts_the_progress_within_its_block_of_ten(int progress, string text)
    {
        // The range drops the opening bracket and the last four characters, "/10)", so "(7/10)"
        // leaves "7". A full block counts as 10 and not 0: progress 30 gives 10, 31 gives 1 and 47
        // gives 7.
        Assert.Equal(text[1..^4], PopupGameClear.LevelStep(progress).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(3000, false)]
    [InlineData(3001, true)]
    public void The_score_counts_up_in_a_second_and_a_half_and_ends_on_the_score_with_the_best_tag_only_above_the_old_best(int score, bool best)
    {
        // Stores 3000 as the old best. A new score equal to it earns no tag, one point more does.
        ResultPopupWorld.Player.ClearStage(3, 3000, 2);
        var clear = Clear<PopupGameClear>(3, score);
        Assert.Equal("0", clear.textScore.Text);

        var seen = new List<int>();
        // At 50 frames a second 90 frames are 1.8 s, enough to pass the end of the 1.5 s count
        // near frame 75.
        for (int frame = 0; frame < 90; frame++)
        {
            world.World.Host.Step();
            seen.Add(int.Parse(clear.textScore.Text, System.Globalization.CultureInfo.InvariantCulture));
            // The tag may not appear while the number is still running, even when the score will
            // beat the old best.
            if (seen[^1] != score) Assert.False(clear.tagBest.ActiveSelf);
        }

        Assert.InRange(seen[30], 1, score - 1); // 0.6 s in: on its way
        // Equal to its own sorted copy, so the shown number never drops from one frame to the
        // next.
        Assert.Equal(seen.Order().ToList(), seen);
        Assert.Equal(score, seen[^1]);
        Assert.InRange(seen.IndexOf(score), 60, 78); // about 1.5 s at 50 frames a second
        Assert.Equal(best, clear.tagBest.ActiveSelf);
    }

    [Fact]
    public void Stars_light_one_by_one_and_the_advert_box_shows_outside_the_daily_challenge()
    {
        var clear = Clear<PopupGameClear>(4, 100);
        Assert.Equal(["ShowMRect", "HideBanner"], Services.Log.Where(e => e is "ShowMRect" or "HideBanner"));
        Assert.All(clear.starUI.onStars, s => Assert.False(s.ActiveSelf));
        // Stars follow about half a second apart: one is lit at 0.52 s and two at 1.02 s. The
        // third stays dark because Clear records two stars.
        world.Seconds(0.52f);
        Assert.Equal([true, false, false], clear.starUI.onStars.Select(s => s.ActiveSelf));
        world.Seconds(0.5f);
        Assert.Equal([true, true, false], clear.starUI.onStars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Next_stage_opens_the_next_pre_game_popup_and_closing_it_starts_the_next_stage()
    {
        ResultPopupWorld.SetProgress(11);
        var clear = Clear<PopupGameClear>(12, 500);
        world.Seconds(1);

        world.Tap(clear.buttonNextStage);
        var start = Assert.IsType<PopupGameStart>(ResultPopupWorld.Popups.GetCurrentPopup());
        Assert.Equal(13, start.gid);
        world.Settle();
        // The close button is pressed here, not Play, and stage 13 still starts.
        world.Tap(start, "Panel/Close");

        Assert.Equal(["LevelCleared:NEXT"], Services.Starting("LevelCleared"));
        Assert.Equal(13, Services.StageSet!.gid);
        Assert.Equal("Game", world.SceneShownAfterSwitch());
    }

    [Theory]
    [InlineData(12, 8, 4, true, "NoAds")] // an interstitial was shown and the no-ads pack is for sale
    [InlineData(12, 7, 4, true, "")] // below progress 8 no interstitial is asked for
    [InlineData(12, 8, 3, true, "")] // an odd play count asks for none either
    [InlineData(15, 20, 3, false, "StarterPack:auto")]
    [InlineData(10, 20, 3, false, "SpecialOffer")]
    [InlineData(11, 20, 3, false, "")]
    public void Closing_the_next_stage_popup_may_bring_an_offer_before_the_next_stage(int gid, int progress, int playCount, bool interstitial, string offer)
    {
        var player = ResultPopupWorld.Player;
        player.userData.commonData.playCount = playCount;
        if (gid == 10)
        {
            // The starter pack was bought a day and a half ago: the special offer's window is open.
            player.userData.starterPackData.isStarterPackBuy = true;
            player.userData.starterPackData.StarterPackFinishedTime = world.World.Host.Runtime.WallClock.Now.AddHours(-36);
        }
        Services.InterstitialShown = interstitial;
        Services.NoAdsPopupAllowed = true;
        Services.ReadyProducts.UnionWith([Zimbrel.Purchase.StoreProductType.NO_ADS, Zimbrel.Purchase.StoreProductType.STARTER_PACK, Zimbrel.Purchase.StoreProductType.SPECIAL_OFFER]);
        // Clearing the stage once already makes the clear below a replay, so stage 10 brings no
        // gift boxes that would cover the buttons.
        player.ClearStage(gid, 100, 1);
        var clear = Clear<PopupGameClear>(gid, 500);
        // Set after both clears, so the progress of the row is what counts when the next stage is
        // pressed.
        ResultPopupWorld.SetProgress(progress);
        world.Seconds(1);

        clear.OnPressGoToNextGame();
        world.Settle();
        Top<PopupGameStart>().OnPopupClose();

        string[] offers = ["NoAds", "StarterPack:auto", "SpecialOffer"];
        // Filtering the log down to the three offers shows that a row brings exactly one of them
        // or none.
        Assert.Equal(offer.Length == 0 ? [] : [offer], Services.Log.Where(offers.Contains));
        // Three conditions have to meet. Row one has progress 8 and play count 4, so the
        // interstitial is logged; progress 7 or play count 3 breaks the rule.
        Assert.Equal(interstitial && progress >= 8 && playCount % 2 == 0, Services.Log.Contains("Interstitial:GoToNextGame"));
        Assert.Equal(["LevelCleared:NEXT"], Services.Starting("LevelCleared"));
        // The next stage starts whether or not an offer came in between.
        Assert.Equal(gid + 1, Services.StageSet!.gid);
    }

    /// <summary>
    /// IsType demands the exact type, so an empty popup stack or a subclass on top fails the test
    /// here.
    /// </summary>
    private static T Top<T>() where T : Zimbrel.UI.Popup.Popup => Assert.IsType<T>(ResultPopupWorld.Popups.GetCurrentPopup());

    [Fact]
    public void Next_stage_does_nothing_on_the_last_stage_of_the_table()
    {
        // The row count of the stage table serves as the id of its last stage.
        int last = Zimbrel.Spec.SpecDataManager.Instance.data.specStageData.Count;
        var clear = Clear<PopupGameClear>(last, 500);
        world.Settle();

        // Called directly and not tapped, so the refusal is checked in the handler and does not
        // rest on a disabled button.
        clear.OnPressGoToNextGame();

        Assert.Same(clear, ResultPopupWorld.Popups.GetCurrentPopup());
        Assert.False(clear.buttonNextStage.Interactable);
    }

    [Theory]
    [InlineData(false, false, "Lobby")]
    [InlineData(true, true, "NoAds")]
    public void The_lobby_button_may_show_the_no_ads_offer_after_an_interstitial(bool interstitial, bool noAdsReady, string first)
    {
        Services.InterstitialShown = interstitial;
        Services.NoAdsPopupAllowed = noAdsReady;
        if (noAdsReady) Services.ReadyProducts.Add(Zimbrel.Purchase.StoreProductType.NO_ADS);
        var clear = Clear<PopupGameClear>(5, 500);
        world.Settle();

        world.Tap(clear, "Panel/Buttons/Lobby");

        Assert.Equal(first == "NoAds", Services.Log.Contains("NoAds"));
        Assert.Equal(["LevelCleared:X"], Services.Starting("LevelCleared"));
        // Both rows end in the lobby, so the offer only comes in between and does not replace the
        // way out.
        Assert.Equal("Lobby", world.SceneShownAfterSwitch());
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void The_bonus_coin_video_grants_5_coins_once_when_watched(bool watched, int gained)
    {
        Services.VideoWatched = watched;
        world.Coins = 20;
        var clear = Clear<PopupGameClear_BonusCoin>(7, 800, PopupType.PopupGameClear_BonusCoin);
        Assert.Equal("5", clear.textBonusCoin.Text);
        Assert.Contains("Prompt:BonusCoin", Services.Log);
        Assert.DoesNotContain("ShowMRect", Services.Log);
        world.Seconds(1);

        world.Tap(clear.buttonBonusCoin);
        // The second tap must not pay again: a watched video ends at 25 coins, not 30. After an
        // unwatched one the balance stays 20 and the button stays usable for another try.
        world.Tap(clear.buttonBonusCoin);

        Assert.Equal(20 + gained, world.Coins);
        Assert.Equal(!watched, clear.buttonBonusCoin.Interactable);
    }
}
