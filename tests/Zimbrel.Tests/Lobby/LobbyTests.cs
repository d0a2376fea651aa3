/*
 * Tests what the lobby shows and does for a player with a given number of clears and a given
 * highest level. World sets both up before the lobby is built, and ComeBackFromStage makes the
 * trip through the game scene that triggers the walk and the automatic popups. Place and
 * AssertStandsOn compare the character's position with the ball of a stage. Timers for the stay
 * ad, icons and toast are driven by stepping the host, with margins around each limit.
 */
using Zimbrel.App;
using Zimbrel.Engine.Input;
using Zimbrel.Lobby;
using Zimbrel.Lobby.Road;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Session.Popups;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Lobby;

/// <summary>The lobby's road, its character, the popups that open by themselves and the two screens.</summary>
public sealed class LobbyTests
{
    /// <summary>
    /// Read anew on each use, since a trip to a stage replaces the lobby scene; a reference kept
    /// from before would point to the old one.
    /// </summary>
    private static SceneLobby Lobby => (SceneLobby)SceneControlManager.Instance.currentScene!;

    private static PopupManager Popups => PopupManager.Instance;

    /// <summary>A lobby over "MAX_LEVEL" <paramref name="maxLevel"/> for a player who has cleared stages 1 … <paramref name="cleared"/>.</summary>
    private static LobbyShopWorld World(int maxLevel = 100, int cleared = 0) => new(_ =>
    {
        // Set before the clears and before the lobby builds its road, which takes its length from
        // this option.
        SetOption("MAX_LEVEL", maxLevel);
        // Stars vary with the gid: stage 1 gets 2, stage 2 gets 3 and stage 3 gets 1, so each
        // count from 1 to 3 occurs.
        for (int gid = 1; gid <= cleared; gid++) PlayerDataManager.Instance.ClearStage(gid, 1000, gid % 3 + 1);
    });

    /// <summary>
    /// Replaces the row instead of adding a second one, then runs InitOption again, because
    /// OptionDataManager has to take in the changed list. The invariant culture keeps the text free
    /// of local number formats.
    /// </summary>
    private static void SetOption(string id, int value)
    {
        var options = SpecDataManager.Instance.data.specOption;
        options.RemoveAll(o => o.option_id == id);
        options.Add(new SpecOption { option_id = id, option_value = value.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        OptionDataManager.InitOption(options);
    }

    [Fact]
    public void With_max_level_25_the_road_holds_21_to_25_then_11_to_20_then_1_to_10_and_no_light_after_25()
    {
        _ = World(maxLevel: 25, cleared: 12);
        var map = Lobby.roadMap;
        // Pieces are listed from the highest stages down, with the incomplete one on top. Twelve
        // clears make 13 the next stage, which lies in the piece at index 1.
        Assert.Equal([[21, 22, 23, 24, 25], Enumerable.Range(11, 10).ToArray(), Enumerable.Range(1, 10).ToArray()], map.dataList!.Select(d => d.levels));
        Assert.Equal(1, map.currentRoadIndex);

        var top = map.items.OfType<Road>().Single(r => r.data!.levels[0] == 21);
        // A piece has ten balls whatever it holds, so the five without a stage are switched off.
        Assert.Equal([true, true, true, true, true, false, false, false, false, false], top.levelBalls.Select(b => b.Node.ActiveSelf));
        // Lights lead from one stage to the next, so five stages need four, and the one after 25
        // stays off.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], top.roadLights.Select(l => l.Node.ActiveSelf));

        var middle = map.items.OfType<Road>().Single(r => r.data!.levels[0] == 11);
        // The lights after 11 and 12 are lit because those stages are cleared; the one after 13 is
        // present but dark.
        Assert.Equal([true, true, false], middle.roadLights.Take(3).Select(l => l.lightParent.ActiveSelf));
        var ball12 = map.GetLevelBall(12)!;
        var ball13 = map.GetLevelBall(13)!;
        var ball14 = map.GetLevelBall(14)!;
        // The three panels exclude one another: cleared for 12, open for 13 and locked for 14.
        Assert.Equal((true, false, false), (ball12.panelClear.ActiveSelf, ball12.panelUnlock.ActiveSelf, ball12.panelLock.ActiveSelf));
        Assert.Equal((false, true, false), (ball13.panelClear.ActiveSelf, ball13.panelUnlock.ActiveSelf, ball13.panelLock.ActiveSelf));
        Assert.Equal((false, false, true), (ball14.panelClear.ActiveSelf, ball14.panelUnlock.ActiveSelf, ball14.panelLock.ActiveSelf));
        Assert.True(ball12.starUI.Node.ActiveSelf);
        Assert.False(ball13.starUI.Node.ActiveSelf);
    }

    [Fact]
    public void Gift_boxes_sit_on_uncleared_gift_stages_and_a_locked_ball_opens_nothing_while_an_open_one_offers_its_stage()
    {
        _ = World();
        var stages = SpecDataManager.Instance.data.specStageData;
        // Rows are stored from gid 1, so stage g is at index g - 1. The range covers stages 2 to
        // 19, all uncleared here.
        int gift = Enumerable.Range(2, 18).First(g => stages[g - 1].IsGiftBoxStage());
        int plain = Enumerable.Range(2, 18).First(g => !stages[g - 1].IsGiftBoxStage());
        Assert.True(Lobby.roadMap.GetLevelBall(gift)!.giftBox.ActiveSelf);
        Assert.False(Lobby.roadMap.GetLevelBall(plain)!.giftBox.ActiveSelf);

        // Nothing is cleared, so stage 2 is locked while stage 1 is open.
        Lobby.roadMap.GetLevelBall(2)!.OnClickPlay();
        Assert.Null(Popups.GetCurrentPopup());
        Lobby.roadMap.GetLevelBall(1)!.OnClickPlay();
        Assert.IsType<PopupGameStart>(Popups.GetCurrentPopup());
    }

    [Fact]
    public void A_new_player_sees_the_character_at_stage_1_on_the_bottom_piece()
    {
        var world = World();
        // The list runs from top to bottom, so the piece with stage 1 is the last one: index 9 for
        // 100 stages in tens.
        Assert.Equal(RoadData.Pieces(100).Count - 1, Lobby.roadMap.currentRoadIndex);
        world.Host.StepSeconds(1);
        AssertStandsOn(1);
    }

    [Fact]
    public void After_a_clear_the_character_walks_from_the_stage_cleared_to_the_next_facing_the_way_it_goes()
    {
        var world = World(cleared: 3);
        ComeBackFromStage(world, gid: 3, cleared: true);
        var lobby = Lobby;
        var from = Place(3);
        var to = Place(4);
        // Checked before any further step, while the character still stands on the stage just
        // cleared.
        Assert.Equal(from, lobby.lobbyCharacter.LocalPosition);
        // The unturned figure faces left, so walking to the right needs a scale of -1.
        Assert.Equal(to.X > from.X ? -1 : 1, lobby.lobbyCharacter.LocalScale.X);
        // Halfway through the walk the character must have left its start. The further full walk
        // time below takes it past the end, where it has to stay on stage 4.
        world.Host.StepSeconds(SceneLobby.WalkSeconds / 2);
        Assert.NotEqual(from, lobby.lobbyCharacter.LocalPosition);
        world.Host.StepSeconds(SceneLobby.WalkSeconds);
        AssertStandsOn(4);
    }

    [Fact]
    public void After_clearing_the_highest_stage_the_character_stays_at_it()
    {
        // The highest level is the last one cleared, so there is no stage 26 to walk to. The
        // second check, a full walk time later, shows that no late walk starts.
        var world = World(maxLevel: 25, cleared: 25);
        ComeBackFromStage(world, gid: 25, cleared: true);
        AssertStandsOn(25);
        world.Host.StepSeconds(SceneLobby.WalkSeconds);
        AssertStandsOn(25);
    }

    [Theory]
    [InlineData(15, false, true)] // every fifteenth stage offers the pack by itself
    [InlineData(16, false, false)]
    [InlineData(16, true, true)] // once offered, it comes back after every stage while it can be bought
    public void Coming_back_from_a_stage_opens_the_starter_pack_by_its_rule(int gid, bool offeredBefore, bool opens)
    {
        var world = World(cleared: 2);
        // The pack can open only while the store can sell it, so a failure here points to the
        // setup and not to the rule.
        Assert.True(Zimbrel.Purchase.IAPManager.Instance.IsProductReady(Zimbrel.Purchase.StoreProductType.STARTER_PACK));
        if (offeredBefore) PlayerDataManager.Instance.StarterPackPopupOpen(true);
        // The stage is left without a clear, so the result depends on the gid and the earlier
        // offer: 15 divides by fifteen, 16 does not.
        ComeBackFromStage(world, gid, cleared: false);
        Assert.Equal(opens, Popups.openedPopupList.Any(p => p.type == PopupType.PopupStarterPack));
        Assert.Equal(opens, Lobby.starterPackIcon.Node.ActiveSelf);
    }

    [Fact]
    public void The_automatic_popups_stack_suggestion_then_spin_then_starter_pack_so_the_pack_is_seen_first()
    {
        var world = World(cleared: 14);
        // Clears what the first lobby opened, so the list checked below comes from the return
        // alone.
        Popups.CloseAllPopup(true, false);
        PlayerDataManager.Instance.PlayStage(15);
        ComeBackFromStage(world, gid: 15, cleared: false);
        // The list runs from bottom to top, so the last entry, the starter pack, is the one the
        // player sees.
        Assert.Equal([PopupType.PopupDailyChallengeSuggest, PopupType.PopupDailySpin, PopupType.PopupStarterPack], Popups.openedPopupList.Select(p => p.type));
    }

    [Fact]
    public void The_back_key_on_the_challenge_screen_returns_to_the_road_and_offers_the_next_stage()
    {
        var world = World(cleared: 14);
        Popups.CloseAllPopup(true, false);
        Lobby.OpenDailyChallengeScreen(true, Zimbrel.Analytics.DailyChallengeAccessedBy.LobbyIcon);
        Assert.True(Lobby.screen_dailyChallenge.ActiveSelf);
        Assert.False(Lobby.screen_normal.ActiveSelf);

        world.Host.PressKey(Key.Back);
        world.Host.Step();
        Assert.True(Lobby.screen_normal.ActiveSelf);
        Assert.False(Lobby.screen_dailyChallenge.ActiveSelf);
        var start = Assert.IsType<PopupGameStart>(Popups.GetCurrentPopup());
        // Fourteen stages are cleared, so the offer is for stage 15.
        Assert.Equal(15, start.gid);
    }

    [Fact]
    public void The_challenge_screen_stays_shut_before_its_unlock_stage_and_the_stay_timer_requests_an_interstitial()
    {
        // One clear short of the unlock at stage 14, so the call must be refused.
        var world = World(cleared: 13);
        Lobby.OpenDailyChallengeScreen(true, Zimbrel.Analytics.DailyChallengeAccessedBy.LobbyIcon);
        Assert.False(Lobby.screen_dailyChallenge.ActiveSelf);

        Assert.Equal(OptionDataManager.GetLobbyStayAdSecond(), Lobby.lobbyInterstitialTime);
        // Stops half a second before the limit, so the timer must be near its end but not yet
        // restarted.
        world.Host.StepSeconds(Lobby.lobbyInterstitialTime - 0.5);
        Assert.InRange(Lobby.lobbyTime, Lobby.lobbyInterstitialTime - 1, Lobby.lobbyInterstitialTime);
        world.Host.StepSeconds(1);
        // A second later the limit has been passed by about half a second. A value below 1 shows
        // that the timer started over when the ad was requested.
        Assert.True(Lobby.lobbyTime < 1);
    }

    [Fact]
    public void A_locked_challenge_or_stage_says_what_opens_it_and_the_notice_fades_by_itself()
    {
        var world = World(cleared: 12);
        Popups.CloseAllPopup(true, false);
        var icon = Lobby.screen_normal.GetComponentInChildren<Zimbrel.Lobby.Icons.LobbyDailyChallengeIcon>()!;

        icon.OpenDailyChallenge();
        world.Host.Step();
        Assert.False(Lobby.screen_dailyChallenge.ActiveSelf);
        Assert.True(Lobby.toast.Node.ActiveSelf);
        // The toast names the stage that unlocks the challenge, not the player's next one.
        Assert.Equal("Opens at level 14", Lobby.toast.text.Text);
        Assert.Null(Popups.GetCurrentPopup());

        Lobby.roadMap.GetLevelBall(20)!.OnClickPlay();
        // Twelve are cleared, so the notice names 13, the stage to play now, although the tapped
        // ball is 20.
        Assert.Equal("Clear level 13 first", Lobby.toast.text.Text);
        Assert.Null(Popups.GetCurrentPopup());
        // Covers the full showing time and the fade, with a small margin for the last frame.
        world.Host.StepSeconds(LobbyToast.ShowSeconds + LobbyToast.FadeSeconds + 0.1);
        Assert.False(Lobby.toast.Node.ActiveSelf);
    }

    [Fact]
    public void The_stay_timer_counts_only_time_in_the_bare_lobby()
    {
        var world = World(cleared: 13);
        Popups.CloseAllPopup(true, false);
        world.Host.Step();
        // Compared by difference, since some time has already been counted while the world was set
        // up.
        float start = Lobby.lobbyTime;
        world.Host.StepSeconds(2);
        Assert.InRange(Lobby.lobbyTime - start, 1.9f, 2.1f);

        // With the settings popup open, five more seconds pass and the count must stay at the same
        // two.
        Lobby.OpenLobbySetting();
        world.Host.StepSeconds(5);
        Assert.InRange(Lobby.lobbyTime - start, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(13, false)]
    [InlineData(15, true)]
    public void The_challenge_icon_counts_down_to_midnight_once_unlocked_and_shows_its_unlock_stage_before(int cleared, bool unlocked)
    {
        var world = World(cleared: cleared);
        Popups.CloseAllPopup(true, false);
        var icon = Lobby.screen_normal.GetComponentInChildren<Zimbrel.Lobby.Icons.LobbyDailyChallengeIcon>()!;
        // Long enough for the icon's once-a-second refresh to have run at least once, so the texts
        // are filled in.
        world.Host.StepSeconds(1.1);
        Assert.True(icon.Node.ActiveSelf);
        // Exactly one of the two panels shows. The unlock text is filled in either way, hence the
        // same check for both cases.
        Assert.Equal((unlocked, !unlocked), (icon.panelUnlock.ActiveSelf, icon.panelLock.ActiveSelf));
        Assert.Equal("LV 14", icon.textUnLockLevel.Text);
        Assert.Equal(PlayerDataManager.Instance.GetDailyChallengeRemainTimeString(), icon.textRemainTime.Text);
    }

    [Fact]
    public void The_offer_icons_follow_their_windows_and_a_purchase_hides_the_starter_pack_at_once()
    {
        var world = World(cleared: 2);
        var lobby = Lobby;
        Assert.False(lobby.starterPackIcon.Node.ActiveSelf);
        // The icon's node is switched off, so the search finds it only with includeInactive.
        Assert.False(lobby.screen_normal.GetComponentInChildren<Zimbrel.Lobby.Icons.LobbyDailyFreeCoinsIcon>(includeInactive: true)!.Node.ActiveSelf); // before stage 50

        PlayerDataManager.Instance.StarterPackPopupOpen(true);
        // Switched on by hand because no return from a stage does it here. After the icon's next
        // refresh it must still be on, since its offer window is running.
        lobby.starterPackIcon.Node.SetActive(true);
        world.Host.StepSeconds(1.1);
        Assert.True(lobby.starterPackIcon.Node.ActiveSelf);
        Assert.Equal(PlayerDataManager.Instance.GetStarterPackRemainTimeString(), lobby.starterPackIcon.textRemainTime.Text);

        PlayerDataManager.Instance.StarterPackBuy();
        // No step lies between the purchase and this check, so the icon has to hide at the
        // purchase itself, not at its next refresh.
        Assert.False(lobby.starterPackIcon.Node.ActiveSelf);
    }

    /// <summary>
    /// Loads the game scene for the stage and then the lobby, waiting each time until the switch
    /// has ended. The stage is never played; the result the lobby reads is written into the stage
    /// request directly.
    /// </summary>
    private static void ComeBackFromStage(LobbyShopWorld world, int gid, bool cleared)
    {
        GameManager.SetGameData(world.Host.Runtime, new StageData(SpecDataManager.Instance.data.specStageData[gid - 1]), GameManager.GameMode.Normal);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.None);
        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentScene is SceneGame && !SceneControlManager.Instance.IsSwitching, 300));
        StageRequest.Of(world.Host.Runtime).SetLastGameClear(cleared); // the stage's own start clears it
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.None);
        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentScene is SceneLobby && !SceneControlManager.Instance.IsSwitching, 300));
    }

    /// <summary>
    /// Gives a ball's position in the space of the character's parent, so that it can be compared
    /// with LocalPosition even though the two nodes hang under different parents.
    /// </summary>
    private static System.Numerics.Vector2 Place(int gid)
    {
        var parent = Lobby.lobbyCharacter.Parent!;
        return parent.InverseTransformPoint(Lobby.roadMap.GetLevelBall(gid)!.Node.WorldPosition);
    }

    /// <summary>
    /// Allows half a unit of distance, because the position comes from floating-point steps and
    /// transforms.
    /// </summary>
    private static void AssertStandsOn(int gid)
    {
        var at = Place(gid);
        var now = Lobby.lobbyCharacter.LocalPosition;
        Assert.True(System.Numerics.Vector2.Distance(at, now) < 0.5f, $"the character is at {now}, stage {gid} at {at}");
    }
}
