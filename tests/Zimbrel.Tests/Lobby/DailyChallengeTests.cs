/*
 * Drives the daily challenge through the real lobby, popups and game scene on the headless host.
 * World builds a lobby with the challenge unlocked, and tests then set the level reached, open a
 * popup or screen, and step the host so that time-driven code runs. PlayLevel and Shoot carry a
 * test into a running stage and through one shot. Levels are counted from 0 in the player's data
 * and from 1 in the texts on screen, so a stored 2 reads as level 3. Midnight is reached by moving
 * the world's clock and then stepping past the next refresh.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Input;
using Zimbrel.Lobby;
using Zimbrel.Lobby.DailyChallenge;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Spec;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Lobby;

/// <summary>The day's five-level run: which stage plays, the reward, midnight, quitting, and the end of the run.</summary>
public sealed class DailyChallengeTests
{
    private static PopupManager Popups => PopupManager.Instance;

    private static SceneControlManager Control => SceneControlManager.Instance;

    private static PlayerDataManager Player => PlayerDataManager.Instance;

    /// <summary>A lobby for a player past the unlock stage (15 cleared), with the invitation put away.</summary>
    private static LobbyShopWorld World(Action? before = null)
    {
        // The callback runs once the game has started but before the lobby is reached, so the
        // lobby is built for a player who already has these clears.
        var world = new LobbyShopWorld(_ =>
        {
            for (int gid = 1; gid <= 15; gid++) Player.ClearStage(gid, 1000, 3);
            before?.Invoke();
        });
        // The lobby opens its invitation by itself for such a player. Closing it here lets tests
        // expect no current popup until they open one.
        Popups.CloseAllPopup(true, false);
        return world;
    }

    [Fact]
    public void With_two_sets_a_stored_set_2_wraps_to_set_0_and_level_3_plays_record_2_of_the_table()
    {
        var world = World(() =>
        {
            var options = SpecDataManager.Instance.data.specOption;
            // An existing row with this id is removed first, so the list holds a single value for
            // the count.
            options.RemoveAll(o => o.option_id == "CHALLENGE_SET_COUNT");
            options.Add(new SpecOption { option_id = "CHALLENGE_SET_COUNT", option_value = "2" });
        });
        // With two sets only 0 and 1 exist, so a stored 2 is one past the end and must become 0
        // when play starts.
        Player.userData.dailyChallengeData.map_set = 2;
        Player.SetDailyChallengeLevel(2);
        var popup = (PopupDailyChallenge)Popups.Open(PopupType.PopupDailyChallenge);
        // In the lobby the popup offers Play and hides Next; in the game scene the two are the
        // other way round.
        Assert.True(popup.buttonPlay.Node.ActiveSelf);
        Assert.False(popup.buttonNext.Node.ActiveSelf);
        Assert.Equal("Level 3 of 5", popup.textLevel!.Text);

        popup.OnClickPlay();
        // The wrapped set is written back to the player's data, not just used for picking the
        // stage.
        Assert.Equal(0, Player.userData.dailyChallengeData.map_set);
        Assert.Equal(GameManager.GameMode.DailyChallenge, GameManager.GetGameMode(world.Host.Runtime));
        // Set 0 starts at the first record, so level index 2 lands on record 2, whose gid the
        // stage request must carry.
        Assert.Equal(SpecDataManager.Instance.data.specDailyChallenge[2].gid, StageRequest.Of(world.Host.Runtime).Stage!.gid);
        Assert.True(world.Host.StepUntil(() => Control.currentScene is SceneGame && !Control.IsSwitching, 300));
    }

    [Theory]
    [InlineData("en", "Daily 3/5")]
    [InlineData("ko", "일일 도전 3/5")]
    [InlineData("de", "Tägliche 3/5")]
    public void A_challenge_stages_top_bar_shows_its_place_in_the_days_five_not_its_table_number(string language, string expected)
    {
        var world = World();
        Assert.True(LocalizingLanguage.TryParseChoice(language, out var chosen));
        // The device info is replaced before the stage loads, so the game scene's labels are made
        // with the chosen language in force.
        world.Host.Runtime.Services.Set(new Zimbrel.Engine.Device.DeviceInfo { DeviceId = "test-device", Language = chosen, AppVersion = "1.0.0", UrlOpener = world.Links });
        Player.SetDailyChallengeLevel(2);
        ((PopupDailyChallenge)Popups.Open(PopupType.PopupDailyChallenge)).OnClickPlay();
        Assert.True(world.Host.StepUntil(() => Control.currentScene is SceneGame && !Control.IsSwitching, 300));

        var labels = new List<Zimbrel.Engine.UI.TextLabel>();
        foreach (var root in world.Host.Runtime.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(labels);
        // Single also fails when two labels are named Level, so a leftover or doubled top bar does
        // not pass unnoticed.
        Assert.Equal(expected, labels.Single(l => l.Node.Name == "Level").Text);
    }

    [Fact]
    public void A_locked_challenge_level_says_which_of_todays_levels_comes_first()
    {
        var world = World();
        // Index 1 means that today's first level is done and the second is the one to play.
        Player.SetDailyChallengeLevel(1);
        var lobby = (SceneLobby)Control.currentScene!;
        lobby.OpenDailyChallengeScreen(true, Zimbrel.Analytics.DailyChallengeAccessedBy.LobbyIcon);
        world.Host.Step();
        var balls = new List<DailyChallengeLevelBall>();
        lobby.screen_dailyChallenge.GetComponentsInChildren(balls);

        // Ball levels count from 0 too, so this is the fourth ball. The toast names the level to
        // play next, index 1 shown as 2, rather than the one just before the tapped ball.
        balls.Single(b => b.level == 3).OpenDailyChallengeStart();
        Assert.True(lobby.toast.Node.ActiveSelf);
        Assert.Equal("Clear today's level 2 first", lobby.toast.text.Text);
        // A refused tap answers with the toast alone and must leave no popup behind.
        Assert.Null(Popups.GetCurrentPopup());

        balls.Single(b => b.level == 1).OpenDailyChallengeStart();
        Assert.IsType<PopupDailyChallenge>(Popups.GetCurrentPopup());
    }

    // The amounts by stage (15 coins up to stage 200, 20 after) are the player record's, tested with it.
    [Theory]
    [InlineData(PopupType.PopupDailyChallengeReward)]
    [InlineData(PopupType.PopupDailyChallengeSuggest)]
    public void The_reward_and_the_invitation_show_the_days_reward_of_coins_and_a_bomb(PopupType type)
    {
        _ = World();
        var popup = Popups.Open(type);
        // Both popups keep their reward entries in a list of the same shape, so one set of checks
        // serves the two types.
        var labels = popup is PopupDailyChallengeReward reward ? reward.rewardUIList : ((PopupDailyChallengeSuggest)popup).rewardUIList;
        // There are three entries but two rewards, so the last is hidden. The player has cleared
        // up to stage 15, which gives the 15 coins, next to one bomb.
        Assert.Equal([true, true, false], labels.Select(r => r.Node.ActiveSelf));
        Assert.Equal(["X15", "X1"], labels.Take(2).Select(r => r.textAmount!.Text));
    }

    [Fact]
    public void Midnight_disables_the_level_popups_buttons_within_a_second()
    {
        var world = World();
        var popup = (PopupDailyChallenge)Popups.Open(PopupType.PopupDailyChallenge);
        world.Host.StepSeconds(0.5);
        Assert.True(popup.buttonPlay.Interactable);
        // One second past the next midnight. Moving the clock changes nothing until the host steps
        // again.
        world.Clock.Now = world.Clock.Now.Date.AddDays(1).AddSeconds(1);
        // Slightly more than a second, so a refresh that comes once a second has run whatever its
        // phase was.
        world.Host.StepSeconds(1.05);
        Assert.False(popup.buttonPlay.Interactable);
        Assert.False(popup.buttonNext.Interactable);
    }

    [Fact]
    public void Midnight_on_the_challenge_screen_closes_the_popups_and_the_notice_leads_back_to_the_road()
    {
        var world = World();
        var lobby = (SceneLobby)Control.currentScene!;
        lobby.OpenDailyChallengeScreen(true, Zimbrel.Analytics.DailyChallengeAccessedBy.LobbyIcon);
        // Confirms the starting state: the notice expected below belongs to the challenge screen,
        // so the screen has to be open when the day ends.
        Assert.True(Player.IsDailyChallengeScreenOpend());
        // Two popups are stacked so that the test shows both being closed, not just the top one.
        Popups.Open(PopupType.PopupDailyChallenge);
        Popups.Open(PopupType.PopupLobbySetting);

        world.Clock.Now = world.Clock.Now.Date.AddDays(1).AddSeconds(1);
        world.Host.StepSeconds(1.05);
        var notice = Assert.IsType<PopupNotice>(Popups.GetCurrentPopup());
        // The notice is the only popup left, which proves that the two opened earlier are gone and
        // that the notice was not opened twice.
        Assert.Single(Popups.openedPopupList);
        Assert.Equal("Today's challenge is over. Come back tomorrow for a new one!", notice.textDesc.Text);

        world.Host.StepSeconds(0.5);
        // Closing the notice is what switches the screens; until then the player is still on the
        // challenge screen.
        notice.OnPopupClose();
        Assert.True(lobby.screen_normal.ActiveSelf);
        Assert.False(lobby.screen_dailyChallenge.ActiveSelf);
    }

    [Fact]
    public void Only_the_level_to_play_opens_and_the_fifth_ball_wears_the_crown()
    {
        var world = World();
        Player.SetDailyChallengeLevel(1);
        var lobby = (SceneLobby)Control.currentScene!;
        lobby.OpenDailyChallengeScreen(false, Zimbrel.Analytics.DailyChallengeAccessedBy.Auto);
        world.Host.Step();
        // The screen's children include nodes without a ball, which OfType drops as nulls. Sorting
        // by level makes the position in the list equal to the level index.
        var balls = lobby.screen_dailyChallenge.Children.Select(c => c.GetComponent<DailyChallengeLevelBall>()).OfType<DailyChallengeLevelBall>().OrderBy(b => b.level).ToList();
        Assert.Equal(5, balls.Count);
        Assert.Equal([false, false, false, false, true], balls.Select(b => b.iconCrown.ActiveSelf));
        // With index 1 to play, ball 0 is cleared, ball 1 is open, and balls 2 to 4 are neither.
        Assert.Equal([true, false, false, false, false], balls.Select(b => b.panelClear.ActiveSelf));
        Assert.Equal([false, true, false, false, false], balls.Select(b => b.panelUnlock.ActiveSelf));

        // One ball already cleared and one still locked: neither may open the popup, so the null
        // check covers both refusals.
        balls[0].OpenDailyChallengeStart();
        balls[3].OpenDailyChallengeStart();
        Assert.Null(Popups.GetCurrentPopup());
        balls[1].OpenDailyChallengeStart();
        Assert.IsType<PopupDailyChallenge>(Popups.GetCurrentPopup());
    }

    [Fact]
    public void Back_before_the_first_shot_asks_the_plain_question_and_keeps_the_level()
    {
        var world = World();
        // Index 2 is neither the first nor the last level, so a level that was reset or advanced
        // would be visible in the later check.
        PlayLevel(world, 2);
        world.Host.PressKey(Key.Back);
        world.Host.Step();
        var ask = Assert.IsType<PopupAsk>(Popups.GetCurrentPopup());
        world.Host.StepSeconds(0.5);
        // Answering No here leaves the stage for the lobby, so it is the leaving answer of this
        // question.
        ask.SelectNo();
        Assert.True(world.Host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 300));
        // No shot was fired, so leaving costs nothing and the run still stands at index 2. The
        // lobby also reopens on the challenge screen.
        Assert.Equal(2, Player.GetCurrentDailyChallengeLevel());
        Assert.True(((SceneLobby)Control.currentScene!).screen_dailyChallenge.ActiveSelf);
    }

    [Fact]
    public void Back_after_a_shot_asks_to_give_up_and_giving_up_sends_the_run_back_to_level_1()
    {
        var world = World();
        PlayLevel(world, 2);
        Shoot(world);
        // The shot count is what separates this case from the previous test, so it is checked
        // before the back key is pressed.
        Assert.True(GameManager.Instance.GetUseCannonBallCount() > 0);
        world.Host.PressKey(Key.Back);
        world.Host.Step();
        var quit = Assert.IsType<PopupDailyChallengeQuit>(Popups.GetCurrentPopup());
        quit.QuitDailyChallenge();
        // The level is already 0 here, before the switch to the lobby has finished, so the loss
        // does not depend on the scene change.
        Assert.Equal(0, Player.GetCurrentDailyChallengeLevel());
        Assert.True(world.Host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 300));
    }

    [Fact]
    public void In_the_game_scene_the_level_popup_cannot_be_dismissed_and_its_close_goes_to_the_lobby()
    {
        var world = World();
        PlayLevel(world, 1);
        var popup = (PopupDailyChallenge)Popups.Open(PopupType.PopupDailyChallenge);
        Assert.False(popup.buttonPlay.Node.ActiveSelf);
        Assert.True(popup.buttonNext.Node.ActiveSelf);
        Assert.False(popup.canBackButtonClose);
        Assert.False(popup.useBackBlockClose);
        world.Host.StepSeconds(0.5);
        // A tap on the block behind the popup must be ignored, since useBackBlockClose is false;
        // the popup must still be the same object afterwards.
        Popups.CloseByBackBlock();
        Assert.Same(popup, Popups.GetCurrentPopup());
        // Closing the popup directly is allowed, and in the game scene that leads to the lobby
        // instead of back to the board.
        popup.OnPopupClose();
        Assert.True(world.Host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 300));
    }

    [Fact]
    public void A_cleared_fifth_level_pays_the_reward_and_returns_to_the_lobby()
    {
        var world = World();
        PlayLevel(world, 4);
        // Index 4 is the fifth level. Clearing it through the player's data finishes the run
        // without having to win the stage.
        Player.ClearDailyChallengeLevel();
        // Both amounts are read before the reward popup opens, so the differences below cover a
        // payment made at any point from opening to closing, and would show a double one.
        int coins = Player.GetCoinAmount();
        int bombs = Player.GetSpecialCannonCount(SpecialCannonType.Bomb);
        var popup = (PopupDailyChallengeReward)Popups.Open(PopupType.PopupDailyChallengeReward);
        world.Host.StepSeconds(0.5);
        popup.OnPopupClose();
        Assert.Equal(coins + 15, Player.GetCoinAmount());
        Assert.Equal(bombs + 1, Player.GetSpecialCannonCount(SpecialCannonType.Bomb));
        // Closing the first popup brings up a second one showing what was received, and closing
        // that one starts the return to the lobby.
        var reward = Assert.IsType<PopupRewardGet>(Popups.GetCurrentPopup());
        world.Host.StepSeconds(1);
        reward.OnPopupClose();
        Assert.True(world.Host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 300));
        // With the fifth level cleared there is nothing left to play today, so the icon must not
        // be offered.
        Assert.False(Player.CanDailyChallengeIconShow());
    }

    /// <summary>
    /// Starts the level with the given index, counted from 0, and returns once the cannon can be
    /// fired. The scene must be the game scene before the cannon is looked up, or the lookup would
    /// find nothing and throw.
    /// </summary>
    private static void PlayLevel(LobbyShopWorld world, int level)
    {
        Player.SetDailyChallengeLevel(level);
        ChallengeRoutes.PlayCurrentLevel();
        Assert.True(world.Host.StepUntil(() => Control.currentScene is SceneGame && !Control.IsSwitching, 300));
        Assert.True(world.Host.StepUntil(() => world.Host.Runtime.Scenes.FindObjectOfType<Zimbrel.Cannon.Cannon>()!.isCannonTurn, 1000));
        Popups.CloseAllPopup(true, false); // a challenge stage may open with an obstacle's lesson
        world.Host.Step(5);
    }

    /// <summary>
    /// Fires one shot straight up and returns when the next turn begins. It needs a stage waiting
    /// for a shot, as PlayLevel leaves it.
    /// </summary>
    private static void Shoot(LobbyShopWorld world)
    {
        var cannon = world.Host.Runtime.Scenes.FindObjectOfType<Zimbrel.Cannon.Cannon>()!;
        var canvas = GameBoard.Instance.Node.GetComponentInParent<Zimbrel.Engine.UI.Canvas>()!.RootCanvas;
        // The aim point lies 4 world units above the cannon. The root canvas's matrix turns it
        // into screen coordinates, which the pointer calls expect.
        var screen = Vector2.Transform(cannon.Node.WorldPosition + new Vector2(0, 4f), canvas.WorldToScreen);
        // The pointer is moved and one step run before the tap, so the cannon has seen the aim
        // point when the shot is released.
        world.Host.MovePointer(screen);
        world.Host.Step();
        world.Host.Tap(screen);
        // This step lets the shot begin. Without it the wait below could still see the turn that
        // was just used and end at once.
        world.Host.Step();
        Assert.True(world.Host.StepUntil(() => cannon.isCannonTurn, 1000));
    }
}
