/*
 * Runs the session in map-tool and daily-challenge mode, then checks what surrounds normal play:
 * notices, tutorials, the character's moods and the finale. The tests set the game mode and the
 * player's record first, load the stage, and step frames until a popup or scene appears. Outcomes
 * are read from the static session, the popup manager and the list of analytics reports. Stages
 * built without a number count as stage 3, which is why clears are looked up under 3.
 */
using Zimbrel.App;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Session.Presentation;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>The session outside the plain road-map stage: map-tool test play, the daily challenge, and the presentation around play.</summary>
public sealed class SessionModeTests
{
    private const string TwoReds = "....RR.....";
    private const string NoMatch = "G.B.G.B.G.B";

    private readonly StageWorld world = new();

    /// <summary>
    /// With a single shot the first row is cleared and the second runs out, so the same checks
    /// cover both endings.
    /// </summary>
    [Theory]
    [InlineData(TwoReds)]
    [InlineData(NoMatch)]
    public void A_map_tool_test_play_goes_back_to_the_map_tool_on_clear_or_fail_with_no_popup_and_nothing_recorded(string row)
    {
        world.Play(StageWorld.Stage(row, shots: 1), GameManager.GameMode.MapTool);
        Assert.DoesNotContain(world.Reports.Log, e => e.StartsWith("GameStart", StringComparison.Ordinal) || e.StartsWith("LevelStart", StringComparison.Ordinal));

        world.Shoot();

        Assert.False(StageWorld.Session.isFinalePlaying);
        // The switch is already under way when Shoot returns, and the current scene type names the
        // target before the switch ends.
        Assert.True(SceneControlManager.Instance.IsSwitching);
        Assert.Equal(E_SCENE.MapTool, SceneControlManager.Instance.currentSceneType);
        Assert.NotEqual(PopupType.PopupGameFail_Continue, StageWorld.TopPopup);
        Assert.True(world.Host.StepUntil(() => !SceneControlManager.Instance.IsSwitching, 400));
        Assert.Equal(0, StageWorld.Player.GetStageClearCount(3));
        Assert.DoesNotContain(world.Reports.Log, e => e.StartsWith("LevelCleared", StringComparison.Ordinal));
    }

    [Fact]
    public void A_daily_challenge_left_after_a_shot_restarts_from_its_first_level_unless_the_app_comes_back()
    {
        var player = StageWorld.Player;
        // The level must be in the record before the stage starts, because the start report
        // carries it.
        player.SetDailyChallengeLevel(3);
        world.Play(StageWorld.Stage(NoMatch, shots: 10), GameManager.GameMode.DailyChallenge);
        Assert.Contains("DailyStart:3", world.Reports.Log);
        Assert.DoesNotContain("GameStart:3", world.Reports.Log);

        // Paused before any shot: nothing changes.
        world.Host.Runtime.NotifyApplicationPause(true);
        Assert.Equal(3, player.GetCurrentDailyChallengeLevel());
        world.Host.Runtime.NotifyApplicationPause(false);

        world.Shoot();
        // Once a shot has been fired, pausing puts level 0 in the record and saves it; resuming
        // puts 3 back. If the app never resumes, the saved 0 is what the next start loads.
        world.Host.Runtime.NotifyApplicationPause(true);
        Assert.Equal(0, player.GetCurrentDailyChallengeLevel());
        // Read from the store afresh, which shows that the reset was saved and not merely held in
        // memory.
        Assert.Equal(0, new DailyProbe(UserDataStore.Load(world.Store, DateTime.Now)).Level);
        world.Host.Runtime.NotifyApplicationPause(false);
        Assert.Equal(3, player.GetCurrentDailyChallengeLevel());
        Assert.Equal(-1, StageWorld.Session.currentLevel);
    }

    [Fact]
    public void The_start_notice_closes_by_itself_and_the_first_due_obstacle_tutorial_follows_once()
    {
        var stage = StageWorld.Stage(NoMatch, shots: 10);
        // Both cells are empty in the row, so the board gains a chained ball and a colourless one,
        // and two tutorials are due at once.
        stage.bubbles[0][1] = new Bubble_Chain(BubbleColor.Red, BubbleColor.Null);
        stage.bubbles[0][3] = new Bubble(BubbleColor.None, BubbleColor.Null);
        GameManager.SetGameData(world.Host.Runtime, stage, GameManager.GameMode.Normal);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.None);
        Assert.True(world.StepUntilPopup(PopupType.PopupInGameNotice, 2));
        var notice = (PopupInGameNotice)PopupManager.Instance.GetCurrentPopup()!;
        Assert.Equal("Ready, go!", notice.textNotice!.Text);

        // Nothing closes the notice here; the tutorial can reach the top only because the notice
        // goes by itself.
        Assert.True(world.StepUntilPopup(PopupType.PopupObstacleTutorial, 3));
        var tutorial = (PopupObstacleTutorial)PopupManager.Instance.GetCurrentPopup()!;
        // The colourless ball's tutorial wins although the chained ball stands further left.
        Assert.Equal("Colorless Bubble", tutorial.textTitle!.Text);
        Assert.Same(SpriteManager.Instance.tutorialSprite.tutorialObstacle_colorless, tutorial.imageTutorial!.Sprite);
        // Its picture was sent to be painted as the board queued the tutorial, not left for the popup's first frame.
        var picture = tutorial.imageTutorial.Sprite!.Texture;
        // This waits in real time without stepping a frame, so the pixels have to arrive without
        // the game loop's help.
        Assert.True(SpinWait.SpinUntil(() => picture.HoldsPixels, TimeSpan.FromSeconds(10)));
        // The tutorial counts as completed while still open; closing it is not what records it.
        Assert.True(StageWorld.Player.IsCompletedTutorial(ObstacleTutorialType.Colorless));
        Assert.False(StageWorld.Player.IsCompletedTutorial(ObstacleTutorialType.Chain));

        // The cannon holds back while the tutorial is up.
        world.Host.Step(150);
        Assert.Equal(PopupType.PopupObstacleTutorial, StageWorld.TopPopup);
        tutorial.OnPopupClose();
        world.Host.Step(30);
        // The chain's tutorial is still due but does not follow in the same session.
        Assert.Equal(PopupType.Null, StageWorld.TopPopup);

        // The next session of the same board shows the chain's.
        world.LoadGameScene();
        Assert.True(world.StepUntilPopup(PopupType.PopupObstacleTutorial, 3));
        Assert.Equal("Chain Bubble", ((PopupObstacleTutorial)PopupManager.Instance.GetCurrentPopup()!).textTitle!.Text);
    }

    [Fact]
    public void A_notice_under_another_popup_waits_until_it_is_on_top_again()
    {
        world.Play(StageWorld.Stage(NoMatch, shots: 30));
        // Lets the start notice go first, so that the count of two below means the new notice and
        // the ask popup.
        world.Host.StepSeconds(2);
        StageWorld.Session.ShowInGameNotice(PopupInGameNotice.NoticeType.Left10, null);
        var ask = PopupManager.Instance.Open(PopupType.PopupAsk);
        // Longer than a notice stays up when it is on top, yet both popups are still open.
        world.Host.StepSeconds(3);
        Assert.Equal(2, PopupManager.Instance.openedPopupList.Count);
        ask.OnPopupClose();
        // Two frames are enough for it to go, so being covered delays only the close, not the time
        // it has to wait.
        world.Host.Step(2);
        Assert.Empty(PopupManager.Instance.openedPopupList);
    }

    [Fact]
    public void The_character_plays_each_mood_by_name_and_goes_back_to_idle_after_a_pop_or_a_miss()
    {
        world.Play(StageWorld.Stage(TwoReds, shots: 5));
        var character = StageWorld.Session.characterAnim!;
        Assert.Equal("Idle", character.CurrentStateName);
        StageWorld.Session.ResetCombo();
        Assert.Equal("Sad", character.CurrentStateName);
        world.Host.StepSeconds(1.2);
        Assert.Equal("Idle", character.CurrentStateName);
        StageWorld.Session.AddCombo();
        Assert.Equal("Happy", character.CurrentStateName);
        // Set while Happy is playing: the return to Idle must also bring the parameter back to 0,
        // or the character would move on to another mood.
        character.SetInteger(CharacterStateMachine.stateParameter, 2);
        world.Host.StepSeconds(1.2);
        Assert.Equal(0, character.GetInteger(CharacterStateMachine.stateParameter));

        world.Shoot();
        Assert.Equal("Dance", character.CurrentStateName);
    }

    [Fact]
    public void The_finale_waits_for_every_popup_to_close_and_fires_no_bubble_when_no_shot_is_left()
    {
        world.Play(StageWorld.Stage(TwoReds, shots: 1));
        world.Shoot();
        var ask = PopupManager.Instance.Open(PopupType.PopupAsk);
        world.Host.StepSeconds(5);
        Assert.True(StageWorld.Session.isFinalePlaying);
        // Three balls at 20 points each. The finale is held up by the open popup, so the clear is
        // not recorded yet.
        Assert.Equal(60, StageWorld.Session.GetCurrentScore());
        Assert.Equal(0, StageWorld.Player.GetStageClearCount(3));
        ask.OnPopupClose();
        Assert.True(world.StepUntilPopup(PopupType.PopupGameClear, 3));
        // The score is still 60 because the only shot was used and the finale had none left to
        // turn into points.
        Assert.Equal(60, StageWorld.Session.GetCurrentScore());
        Assert.Equal(1, StageWorld.Player.GetStageClearCount(3));
    }

    /// <summary>
    /// Gives the saved daily level of a freshly loaded record, apart from the player object in
    /// memory.
    /// </summary>
    private sealed class DailyProbe(UserData data)
    {
        public int Level => data.dailyChallengeData.currentLevel;
    }
}
