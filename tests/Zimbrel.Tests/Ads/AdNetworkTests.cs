/*
 * Exercises the ad facade against the house-ad network on a headless host. Tests that need a game
 * build an AdWorld, which sets fill rate and load delay before the ads start, then call StartAds,
 * whose three frames let the first loads finish. From there they ask AdNetworkManager for an ad,
 * move simulated time with Host, drive the full-screen player through AdWorld.Sdk, and read back
 * the lines recorded in Events. HouseAdSettings stays live during a run, so a test can change the
 * fill rate between two loads.
 */
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Ads;

public sealed class AdNetworkTests
{
    [Fact]
    public void Failed_interstitial_loads_wait_2_4_and_8_seconds_and_a_success_resets_the_wait()
    {
        // With a fill rate of 0 each load fails with NoFill, so the time between two failures is
        // exactly the retry wait plus the load's own frame.
        var world = new AdWorld(fillRate: 0f);
        var failures = new List<double>();
        AdWorld.Sdk.OnInterstitialLoadFailed += (_, code) =>
        {
            Assert.Equal(HouseAdErrorCode.NoFill, code);
            failures.Add(world.Host.Clock.Time);
        };
        world.StartAds();

        Assert.True(world.Host.StepUntil(() => failures.Count == 4, 2000));
        double frame = 1.0 / 50;
        Assert.Equal(2 + frame, failures[1] - failures[0], 3); // a load with no delay answers on the next frame
        Assert.Equal(4 + frame, failures[2] - failures[1], 3);
        Assert.Equal(8 + frame, failures[3] - failures[2], 3);
        Assert.Equal(4, world.Network.interstitialRetryCount);

        HouseAdSettings.fillRate = 1f;
        Assert.True(world.Host.StepUntil(() => AdWorld.Sdk.IsInterstitialReady(""), 2000)); // the wait after the fourth: 16 s
        Assert.Equal(0, world.Network.interstitialRetryCount);

        // Shown and closed, the next load fails once more: the wait is back to 2 s.
        Assert.True(AdNetworkManager.Instance.ShowInterstitial(InterstitalPlacement.GameToLobby));
        // The fill rate drops while the ad is still on screen, so the load that follows the close
        // is the one that fails.
        HouseAdSettings.fillRate = 0f;
        // Close is ignored until the close delay has passed; the extra 0.1 s steps clear of the
        // boundary.
        world.Host.StepSeconds(HouseAdSettings.interstitialCloseDelaySeconds + 0.1);
        AdWorld.Sdk.FullScreen!.Close();
        int before = failures.Count;
        // Two failures are needed to measure a wait: the load after the close, then its first
        // retry 2 s later. The retry count of 2 confirms that counting restarted from 0 instead of
        // continuing from the earlier four.
        Assert.True(world.Host.StepUntil(() => failures.Count == before + 2, 1000));
        Assert.Equal(2 + frame, failures[^1] - failures[^2], 3);
        Assert.Equal(2, world.Network.interstitialRetryCount);
    }

    [Fact]
    public void With_ads_removed_no_interstitial_shows_or_is_reported_while_a_rewarded_video_still_plays()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        world.Player.ActiveNoAds();
        // Cleared after the purchase, so the exact checks below see only what the ad calls
        // themselves report.
        world.Events.Lines.Clear();
        // Compared with its own earlier value, so the check does not depend on where the counter
        // starts.
        int shownBefore = PopupNoAds.interstitialShowCount;

        Assert.False(ads.ShowInterstitial(InterstitalPlacement.GameToLobby));
        Assert.Empty(world.Events.Lines);
        Assert.Null(AdWorld.Sdk.FullScreen);
        Assert.Equal(shownBefore, PopupNoAds.interstitialShowCount);
        ads.ShowBannerAd();
        Assert.False(AdWorld.Sdk.IsBannerShowing);
        // The height is 0 even without a canvas scaler, so layouts reserve no room for a banner
        // that will not come.
        Assert.Equal(0, ads.CalculateBannerHeight(null));

        Assert.True(ads.ShowRewardAd(RewardAdPlacement.DailyFreeCoins, RewardAdRewardTypeSpecific.DAILY_FREE_COINS, RewardAdRewardType.COIN, null));
        Assert.Equal(HouseAdFormat.Rewarded, AdWorld.Sdk.FullScreen!.Format);
        // The whole list is compared, so order matters as well as content: request, watching,
        // impression, initiated.
        Assert.Equal(
            ["rewarded request DailyFreeCoins", "rewarded watching DailyFreeCoins DAILY_FREE_COINS COIN", "impression Rewarded", "rewarded initiated DailyFreeCoins"],
            world.Events.Lines);
    }

    [Fact]
    public void A_shown_interstitial_counts_for_the_no_ads_offer_and_closes_only_after_its_delay()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        PopupNoAds.interstitialShowCount = 0;

        Assert.True(ads.ShowInterstitial(InterstitalPlacement.LobbyStay));
        Assert.Equal(1, PopupNoAds.interstitialShowCount);
        var player = AdWorld.Sdk.FullScreen!;
        player.Close();
        Assert.True(player.IsShowing); // too early
        Assert.False(player.closeButton.Node.ActiveSelf);

        world.Host.StepSeconds(HouseAdSettings.interstitialCloseDelaySeconds + 0.05);
        Assert.True(player.closeButton.Node.ActiveSelf);
        player.Close();
        world.Host.Step();

        Assert.False(player.IsShowing);
        Assert.Contains("interstitial exit LobbyStay", world.Events.Lines);
        Assert.False(ads.ShowInterstitial(InterstitalPlacement.LobbyStay)); // the next one is still loading
        // The load delay is 0 here, so the replacement load has answered within two frames.
        world.Host.Step(2);
        Assert.True(AdWorld.Sdk.IsInterstitialReady(""));
    }

    [Fact]
    public void The_full_window_ads_picture_play_and_close_buttons_answer_taps()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        int clicks = 0;
        AdWorld.Sdk.OnInterstitialClicked += _ => clicks++;
        Assert.True(ads.ShowInterstitial(InterstitalPlacement.LobbyStay));
        var player = AdWorld.Sdk.FullScreen!;
        world.Host.StepSeconds(HouseAdSettings.interstitialCloseDelaySeconds + 0.05); // past the stray-tap second and the close delay
        var stage = player.Node.Find("Stage")!;

        // Tapping a screen point goes through layout and hit testing, so a button that is covered
        // or misplaced fails here even if its handler works.
        world.Host.Tap(Zimbrel.Tests.UI.Popup.PopupWorld.ScreenPoint(stage.Find("PlayFree")!));
        Assert.Equal(1, clicks);
        world.Host.Tap(Zimbrel.Tests.UI.Popup.PopupWorld.ScreenPoint(stage.Find("Picture")!));
        Assert.Equal(2, clicks);
        // Both clicks count as ad clicks, yet neither closes the ad.
        Assert.True(player.IsShowing);

        world.Host.Tap(Zimbrel.Tests.UI.Popup.PopupWorld.ScreenPoint(stage.Find("Close")!));
        world.Host.Step();
        Assert.False(player.IsShowing);
        Assert.Contains("interstitial exit LobbyStay", world.Events.Lines);
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing_and_one_watched_to_the_end_runs_its_callback_once()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        int rewards = 0, watchedBefore = world.Player.GetRewardAdShowedCount();

        Assert.True(ads.ShowRewardAd(RewardAdPlacement.BonusCoin, RewardAdRewardTypeSpecific.COIN, RewardAdRewardType.COIN, () => rewards++));
        // Stops one second short of the end. Unlike an interstitial, a rewarded video accepts
        // Close at this point, but the reward is lost.
        world.Host.StepSeconds(HouseAdSettings.rewardedVideoSeconds - 1);
        Assert.False(AdWorld.Sdk.FullScreen!.WatchedToEnd);
        AdWorld.Sdk.FullScreen.Close();
        // The five frames give a wrongly queued reward time to arrive, and let the next video load
        // for the second showing.
        world.Host.Step(5);
        Assert.Equal(0, rewards);
        Assert.Equal(watchedBefore, world.Player.GetRewardAdShowedCount());
        Assert.DoesNotContain(world.Events.Lines, l => l.StartsWith("rewarded complete", StringComparison.Ordinal));

        Assert.True(ads.ShowRewardAd(RewardAdPlacement.BonusCoin, RewardAdRewardTypeSpecific.COIN, RewardAdRewardType.COIN, () => rewards++));
        world.Host.StepSeconds(HouseAdSettings.rewardedVideoSeconds + 0.1);
        Assert.True(AdWorld.Sdk.FullScreen!.WatchedToEnd);
        AdWorld.Sdk.FullScreen.Close();
        world.Host.Step(5);
        Assert.Equal(1, rewards);
        Assert.Equal(watchedBefore + 1, world.Player.GetRewardAdShowedCount());
        // The last number is the player's coin total. The callback only counts calls and adds no
        // coins, so the total read now matches the one reported.
        Assert.Contains($"rewarded complete BonusCoin COIN COIN {world.Player.GetCoinAmount()}", world.Events.Lines);
    }

    [Fact]
    public void With_no_video_loaded_the_player_is_told_so_and_the_callback_never_runs()
    {
        var world = new AdWorld(fillRate: 0f);
        var ads = world.StartAds();
        int rewards = 0;

        Assert.False(ads.ShowRewardAd(RewardAdPlacement.GameContinue, RewardAdRewardTypeSpecific.MORE_3_BUBBLES, RewardAdRewardType.BUBBLES, () => rewards++));

        var notice = Assert.IsType<PopupNotice>(PopupManager.Instance.GetCurrentPopup());
        Assert.Equal("No video is available right now. Please try again later.", notice.textDesc.Text);
        // Videos can load again from here; the refused request must not come back to life and pay
        // out later.
        HouseAdSettings.fillRate = 1f;
        world.Host.StepSeconds(5);
        Assert.Equal(0, rewards);
    }

    /// <summary>
    /// Height is density pixels times dpi / 160: a tablet at 320 dpi gives 90 * 2 = 180, a phone at
    /// 320 gives 50 * 2 = 100, and a phone at 160 gives 50.
    /// </summary>
    [Theory]
    [InlineData(true, 320f, 180f)]
    [InlineData(false, 320f, 100f)]
    [InlineData(false, 160f, 50f)]
    public void The_banner_is_50_or_90_density_pixels_tall(bool tablet, float dpi, float pixels) =>
        Assert.Equal(pixels, HouseAdSdk.BannerPixelHeight(tablet, dpi));

    [Fact]
    public void The_banner_shows_at_the_bottom_with_a_house_ad_and_spacers_rise_by_its_height()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        ads.ShowBannerAd();
        world.Host.Step(2);

        Assert.True(AdWorld.Sdk.IsBannerShowing);
        Assert.Equal(["impression Banner", "banner impression"], world.Events.Lines);
        float height = ads.CalculateBannerHeight(PopupManager.Instance.GetCanvasScaler());
        // In canvas units: 50 / 800 is one sixteenth, and 1280 / 16 = 80.
        Assert.Equal(1280f / 16, height, 1); // 50 dp on a window counted as 800 dp tall

        var panel = world.Host.Runtime.Scenes.ActiveScene.CreateNode("Panel");
        panel.SetAnchors(new(0, 0), new(1, 1));
        panel.AddComponent(new BannerScreenPanel { applyType = BannerScreenPanel.ApplyType.Pos, ads = ads, canvsScaler = PopupManager.Instance.GetCanvasScaler() });
        var blocked = world.Host.Runtime.Scenes.ActiveScene.CreateNode("Blocked");
        blocked.SetAnchors(new(0, 0), new(1, 0));
        blocked.AddComponent(new BannerBlocker { ads = ads, canvsScaler = PopupManager.Instance.GetCanvasScaler() });
        world.Host.Step();
        // Pos moves the panel without resizing it: both offsets rise by the banner height.
        Assert.Equal(new(0, height), panel.OffsetMin);
        Assert.Equal(new(0, height), panel.OffsetMax);
        // The blocker keeps its lower edge at the bottom and raises only the upper one, so it
        // becomes a strip exactly as tall as the banner.
        Assert.Equal(System.Numerics.Vector2.Zero, blocked.OffsetMin);
        Assert.Equal(new(0, height), blocked.OffsetMax);
    }
}
