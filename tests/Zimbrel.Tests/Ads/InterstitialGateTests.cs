/*
 * Checks when an interstitial may open, at two levels. The first tests feed InterstitialGate
 * hand-written times and AdScreenState values, so no game runs: Request records a placement and
 * returns what holds it back, and Step returns that placement once the screen allows it, or null
 * while it waits or after it is dropped. The later tests go through AdNetworkManager in an
 * AdWorld, where real popups, pointer input and simulated seconds supply the same conditions, and
 * the recorded events show whether an ad was only requested or also watched.
 */
using System.Numerics;
using Zimbrel.Ads;
using Zimbrel.Sdk;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Ads;

public sealed class InterstitialGateTests
{
    /// <summary>
    /// The state in which nothing holds an ad back. Rows and steps alter it using a with
    /// expression, so a failure points at the one condition that changed.
    /// </summary>
    private static readonly AdScreenState clear = AdScreenState.Clear;

    /// <summary>
    /// The string only labels the row in the failure message. The two touch rows sit on either side
    /// of the quiet time: 1 s after input still holds, 3.5 s does not.
    /// </summary>
    public static TheoryData<string, AdScreenState, InterstitialHold> Screens => new()
    {
        { "clear", clear, InterstitialHold.None },
        { "popup", clear with { PopupOpen = true }, InterstitialHold.Popup },
        { "purchase", clear with { PurchaseInProgress = true }, InterstitialHold.Purchase },
        { "typing", clear with { TextFieldActive = true }, InterstitialHold.TextField },
        { "switch", clear with { SceneSwitching = true }, InterstitialHold.SceneSwitch },
        { "other ad", clear with { FullScreenAdShowing = true }, InterstitialHold.FullScreenAd },
        { "touched 1 s ago", clear with { SecondsSinceInput = 1 }, InterstitialHold.RecentInput },
        { "touched 3.5 s ago", clear with { SecondsSinceInput = 3.5 }, InterstitialHold.None },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_busy_screen_holds_an_interstitial_back_and_says_why(string name, AdScreenState screen, InterstitialHold expected) =>
        Assert.True(InterstitialGate.HoldOf(screen) == expected, name);

    /// <summary>
    /// A first session is free whatever the day, as long as freeDays is above 0. Otherwise the days
    /// since install must be below freeDays: 0 &lt; 1 and 2 &lt; 3 are free, 1 &lt; 1 is not.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 1, true)] // the first session, even when it runs past midnight
    [InlineData(false, 0, 1, true)] // a later start on the install day
    [InlineData(false, 1, 1, false)]
    [InlineData(false, 2, 3, true)]
    [InlineData(true, 0, 0, false)] // switched off
    public void A_new_player_sees_no_interstitial(bool firstSession, int daysSinceInstall, int freeDays, bool free) =>
        Assert.Equal(free, InterstitialGate.IsNewPlayerTime(firstSession, daysSinceInstall, freeDays));

    [Fact]
    public void An_ad_asked_for_on_the_way_out_waits_through_one_switch_and_is_dropped_at_the_next()
    {
        var gate = new InterstitialGate();
        // The false marks a request that is not timed, the kind made when leaving a screen; such a
        // request survives popups and one scene switch.
        Assert.Equal(InterstitialHold.Popup, gate.Request(InterstitalPlacement.GameToLobby, false, 0, clear with { PopupOpen = true }));
        Assert.Null(gate.Step(0.1, clear with { SceneSwitching = true }));
        Assert.Null(gate.Step(1, clear with { PopupOpen = true })); // the next screen opened its own popup
        // Opens even 20 s after the request, since an untimed request is not dropped for waiting
        // that long, and opening it empties the gate.
        Assert.Equal(InterstitalPlacement.GameToLobby, gate.Step(20, clear));
        Assert.False(gate.HasPending);

        gate.Request(InterstitalPlacement.RetryGame, false, 30, clear with { PopupOpen = true });
        Assert.Null(gate.Step(30.1, clear with { SceneSwitching = true }));
        // A step without SceneSwitching separates the two switches, so the one at 32 counts as a
        // second departure.
        Assert.Null(gate.Step(31, clear with { SecondsSinceInput = 0 }));
        Assert.Null(gate.Step(32, clear with { SceneSwitching = true })); // the player went on before it could open
        Assert.False(gate.HasPending);
        // A clear screen no longer helps: the request was dropped, not merely held.
        Assert.Null(gate.Step(40, clear));
    }

    [Fact]
    public void A_timed_ad_waits_out_the_players_touches_but_not_a_popup()
    {
        var gate = new InterstitialGate();
        // The true marks a timed request. Recent input only delays it, as the next two steps show.
        gate.Request(InterstitalPlacement.LobbyStay, true, 0, clear with { SecondsSinceInput = 0.5 });
        Assert.Null(gate.Step(2, clear with { SecondsSinceInput = 1 }));
        Assert.Equal(InterstitalPlacement.LobbyStay, gate.Step(5, clear with { SecondsSinceInput = 3.1 }));

        gate.Request(InterstitalPlacement.LobbyStay, true, 10, clear with { SecondsSinceInput = 0 });
        // A popup drops a timed request at once, whereas the untimed one above waited for it to
        // close.
        Assert.Null(gate.Step(11, clear with { PopupOpen = true }));
        Assert.False(gate.HasPending);

        gate.Request(InterstitalPlacement.LobbyStay, true, 20, clear with { SecondsSinceInput = 0 });
        // Touches can delay a timed request only for TimedGraceSeconds; just past that, still
        // being touched, it is dropped.
        Assert.Null(gate.Step(20 + InterstitialGate.TimedGraceSeconds + 0.1, clear with { SecondsSinceInput = 0 }));
        Assert.False(gate.HasPending);
    }

    [Fact]
    public void An_interstitial_due_while_a_popup_is_open_opens_after_it_closes_and_a_quiet_moment()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        var notice = (PopupNotice)PopupManager.Instance.Open(PopupType.PopupNotice);
        notice.SetNoticeDesc_Key(PopupNotice.NoticeMessageType.Ad_Not_Loaded);
        world.Host.Step();

        Assert.False(ads.ShowInterstitial(InterstitalPlacement.GameToLobby));
        world.Host.StepSeconds(10);
        Assert.Null(AdWorld.Sdk.FullScreen);
        // The request is reported when it is made, the watching line only when the ad opens, so a
        // held ad leaves the first without the second.
        Assert.Contains("interstitial request GameToLobby", world.Events.Lines);
        Assert.DoesNotContain("interstitial watching GameToLobby", world.Events.Lines);

        // The player clicks the popup shut: the click is the last input, and the ad holds off a few seconds more.
        world.Host.MovePointer(new Vector2(10, 10));
        PopupManager.Instance.Close(true, false);
        // Half a second short of the quiet time the ad must still be held; the further second
        // below ends half a second past it.
        world.Host.StepSeconds(InterstitialGate.InputQuietSeconds - 0.5);
        Assert.Null(AdWorld.Sdk.FullScreen);
        world.Host.StepSeconds(1);
        Assert.Equal(HouseAdFormat.Interstitial, AdWorld.Sdk.FullScreen!.Format);
        Assert.Contains("interstitial watching GameToLobby", world.Events.Lines);
    }

    [Fact]
    public void A_stage_exit_ad_that_waited_still_offers_the_no_ads_pack_when_it_closes()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        Zimbrel.Purchase.IAPManager.Instance.InitIAP();
        world.Host.Step(2);
        Zimbrel.Purchase.PopupNoAds.interstitialShowCount = 3; // this one makes four
        PopupManager.Instance.Open(PopupType.PopupNotice);
        world.Host.Step();

        Assert.False(ads.ShowInterstitial(InterstitalPlacement.GameToLobby));
        PopupManager.Instance.Close(true, false);
        world.Host.StepSeconds(InterstitialGate.InputQuietSeconds + 0.5);
        var ad = AdWorld.Sdk.FullScreen!;
        // The notice is gone and the offer has not come yet: it must wait for the ad to close.
        Assert.Null(PopupManager.Instance.GetCurrentPopup());
        world.Host.StepSeconds(HouseAdSettings.interstitialCloseDelaySeconds + 0.1);
        ad.Close();
        world.Host.Step(3);

        Assert.IsType<Zimbrel.Purchase.PopupNoAds>(PopupManager.Instance.GetCurrentPopup());
    }

    [Fact]
    public void A_lobby_stay_ad_due_while_a_popup_is_open_is_dropped_and_never_opens_after_it()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        PopupManager.Instance.Open(PopupType.PopupNotice);
        world.Host.Step();

        Assert.False(ads.ShowInterstitial(InterstitalPlacement.LobbyStay));
        world.Host.Step();
        // One frame is enough for the gate to drop the request, before the popup closes.
        Assert.False(ads.Gate.HasPending);
        PopupManager.Instance.Close(true, false);
        // Far longer than the quiet time, so a request that had survived would have opened by now.
        world.Host.StepSeconds(20);
        Assert.Null(AdWorld.Sdk.FullScreen);
        Assert.DoesNotContain("interstitial watching LobbyStay", world.Events.Lines);
    }

    [Fact]
    public void A_tap_in_the_first_second_of_an_interstitial_is_taken_as_meant_for_the_screen_it_covered()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        int clicks = 0;
        AdWorld.Sdk.OnInterstitialClicked += _ => clicks++;
        Assert.True(ads.ShowInterstitial(InterstitalPlacement.LobbyStay));
        var ad = AdWorld.Sdk.FullScreen!;

        world.Host.StepSeconds(0.5);
        ad.Click();
        Assert.Equal(0, clicks);
        // Added to the 0.5 s already played, this goes past the stray-click window, so the same
        // call now counts.
        world.Host.StepSeconds(HouseAdPlayer.StrayClickSeconds);
        ad.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_player_in_the_first_session_gets_no_interstitial_and_none_is_asked_for()
    {
        var world = new AdWorld();
        var ads = world.StartAds();
        // AdWorld marks its player as returning so that interstitials are allowed; this puts the
        // player back in the first session.
        world.Player.userData.loginData.prevAccessTime = "";

        Assert.False(ads.ShowInterstitial(InterstitalPlacement.GameToLobby));
        world.Host.StepSeconds(10);
        Assert.Null(AdWorld.Sdk.FullScreen);
        // Not even a request line is recorded, unlike an ad that is merely held back by a popup.
        Assert.Empty(world.Events.Lines);
    }
}
