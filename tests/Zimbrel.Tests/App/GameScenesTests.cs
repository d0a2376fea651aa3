/*
 * Runs the started game against the repository's content folder, with memory preferences and
 * silent audio in place of a device. xUnit makes a new instance for each test, so the constructor
 * starts a new host and game every time. From there the tests step frames until
 * SceneControlManager reports that no switch is running, and then inspect the current scene or tap
 * its nodes at their screen points. Waiting for the switch to end matters, because back presses
 * and further scene requests are dropped while one runs.
 */
using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Storage;
using Zimbrel.Lobby;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Tests.Text;
using Zimbrel.Tests.UI.Popup;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.App;

/// <summary>The game's own scenes on the headless host, from the first scene on.</summary>
public sealed class GameScenesTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The content folder, preference store, spec data and audio are in place before
    /// ZimbrelGame.Start, so the game comes up with them. The player is marked as returning after
    /// the start but before a frame is stepped, which is in time for the first scene to lead on to
    /// the lobby.
    /// </summary>
    public GameScenesTests()
    {
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());
        ZimbrelGame.Start(host.Runtime);
        ReturningPlayer.Mark();
    }

    private static SceneControlManager Control => SceneControlManager.Instance;

    [Fact]
    public void For_a_returning_player_the_first_scene_stays_up_for_its_minimum_time_then_dissolves_into_the_lobby()
    {
        host.Step(2);
        Assert.IsType<SceneFirstLoad>(Control.currentScene);
        // The popup and busy-overlay services sit in the persistent scene, so they outlive the
        // scene switches that follow.
        Assert.Same(host.Runtime.Scenes.Persistent, PopupManager.Instance.Node.Scene);
        Assert.Same(host.Runtime.Scenes.Persistent, Loading.Instance.Node.Scene);

        Assert.True(host.StepUntil(() => Control.IsSwitching, 400));
        // The lower bound proves the screen is not cut short; the extra 0.05 s leaves room for the
        // frame on which the elapsed time is noticed.
        Assert.InRange(host.Clock.Time, StartScreen.MinimumShowTime, StartScreen.MinimumShowTime + 0.05);
        Assert.True(Control.sceneLoading.loadingAnimation[(int)LoadingType.Dissolve].Node.ActiveSelf);

        Assert.True(host.StepUntil(() => !Control.IsSwitching, 200));
        Assert.IsType<SceneLobby>(Control.currentScene);
        Assert.Equal(nameof(E_SCENE.Lobby), host.Scene().Name);
    }

    [Theory]
    [InlineData(E_SCENE.Lobby, typeof(SceneLobby), "Normal/RoadMap")]
    [InlineData(E_SCENE.MapTool, typeof(SceneMapTool), "Stage/Label")]
    [InlineData(E_SCENE.Title, typeof(SceneTitle), "Title/Face")]
    public void Every_scene_builds_with_its_controller_camera_and_name(E_SCENE scene, Type controller, string landmark)
    {
        // Brings the first scene up, yet leaves the request below well ahead of the start screen's
        // own switch. If that one were already running, this request would be dropped.
        host.Step(2);
        Control.LoadSceneAsync(scene, LoadingType.Fade_Default);
        Assert.True(host.StepUntil(() => !Control.IsSwitching, 300));

        Assert.IsType(controller, Control.currentScene);
        Assert.Equal(scene, Control.currentScene!.sceneType);
        Assert.Equal(scene.ToString(), host.Scene().Name);
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<Zimbrel.Engine.Cameras.Camera>());
        // The landmark is a node path looked up from the scene's root nodes. Finding it shows that
        // the scene's content was built, not just its controller.
        Assert.Contains(host.Scene().Roots, r => r.Find(landmark) != null);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Daily Challenge")]
    [InlineData(SystemLanguage.Korean, "일일 도전")]
    [InlineData(SystemLanguage.ChineseTraditional, "每日挑戰")]
    [InlineData(SystemLanguage.French, "Défi du jour")]
    [InlineData(SystemLanguage.Vietnamese, "Thử thách mỗi ngày")]
    public void The_lobby_title_is_in_the_players_language_and_in_a_font_with_its_letters(SystemLanguage language, string title)
    {
        // Set while the first scene is still up, so the lobby is built with this language already
        // chosen.
        host.SetLanguage(language);
        Assert.True(host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 600));
        // The road has no title of its own; the daily-challenge screen's is the lobby's lettering.
        var node = host.Scene().Roots.Select(r => r.Find("DailyChallenge/Title")).Single(n => n != null)!;
        var labels = new List<Zimbrel.Engine.UI.TextLabel>();
        // The daily-challenge screen need not be showing in the lobby, so labels on inactive nodes
        // are collected too.
        node.GetComponentsInChildren(labels, includeInactive: true);

        Assert.Equal(2, labels.Count); // the face and its shadow
        Assert.All(labels, l => Assert.Equal(title, l.Text));
        // A language of the default font type uses the skin's display font; another type uses the
        // font the localizing manager holds for that language. File names are compared, so the
        // folder a font is loaded from does not matter.
        var expected = Zimbrel.Text.LocalizingLanguage.GetFontType(language) == Zimbrel.Text.LocalizingFontType.Default
            ? Zimbrel.UI.Skin.DisplayFont.FileName
            : Path.GetFileName(Zimbrel.Text.LocalizingStringManager.Instance.GetFont(language).Path);
        Assert.All(labels, l => Assert.Equal(expected, Path.GetFileName(l.Font!.Path)));
    }

    [Fact]
    public void The_lobby_play_button_offers_the_stage_and_its_play_dissolves_into_the_stage_scene_with_its_board_and_cannon()
    {
        Assert.True(host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 600));
        var play = host.Scene().Roots.Select(r => r.Find("Normal/PlayRow/Play")).Single(n => n != null)!;
        Assert.Equal("Play", play.Find("Text")!.GetComponent<Zimbrel.Engine.UI.TextLabel>()!.Text);
        host.Tap(PopupWorld.ScreenPoint(play));
        // Play offers the next stage in the pre-game popup first; its own play button goes in.
        var start = Assert.IsType<Zimbrel.Session.Popups.PopupGameStart>(Zimbrel.UI.Popup.PopupManager.Instance.GetCurrentPopup());
        // Lets the popup's opening play before its button is tapped, since the tap point is
        // computed from where the node is at that moment.
        host.Step(25);
        host.Tap(PopupWorld.ScreenPoint(start.Node.Find("Panel/Buttons/Play")!));
        Assert.True(host.StepUntil(() => Control.currentScene is SceneGame && !Control.IsSwitching, 300));
        Assert.Equal(nameof(E_SCENE.Game), host.Scene().Name);
        Assert.Equal(1, Zimbrel.Session.GameManager.GetCurrentMapGID(host.Runtime));
        // The board fills over some frames, hence the wait. The sum counts occupied cells row by
        // row, and 20 is a threshold for a filled board rather than the stage's exact number of
        // bubbles.
        Assert.True(host.StepUntil(() => Zimbrel.Board.GameBoard.Instance.bubbles.Sum(row => row.Count(v => v != null)) > 20, 60));
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<Zimbrel.Cannon.Cannon>()!.GetNextConnonBall());
    }

    [Fact]
    public void In_the_lobby_the_back_key_asks_to_quit_no_stays_and_yes_quits_with_exit_code_0()
    {
        Assert.True(host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 600));

        var ask = OpenQuestion();
        Assert.Equal("Do you want to quit the game?", ask.textDesc.Text);
        Assert.Equal(("Yes", "No"), (ask.textPositive.Text, ask.textNagative.Text));
        host.Tap(PopupWorld.ScreenPoint(ask.Node.Find("Panel/Buttons/No")!));
        // The popup stops being the current one as soon as the tap is handled. The frames stepped
        // afterwards would reveal a quit that arrives late.
        Assert.Null(PopupManager.Instance.GetCurrentPopup());
        host.Step(20);
        Assert.False(host.Runtime.QuitRequested);

        ask = OpenQuestion();
        host.Tap(PopupWorld.ScreenPoint(ask.Node.Find("Panel/Buttons/Yes")!));
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(0, host.Runtime.ExitCode);
    }

    [Fact]
    public void In_a_stage_the_back_key_asks_to_leave_stay_stays_and_quit_goes_back_to_the_lobby()
    {
        host.Step(2);
        // Goes straight to the stage without a transition, bypassing the lobby and its pre-game
        // popup. The early request again comes before the start screen's own switch.
        Control.LoadSceneAsync(E_SCENE.Game, LoadingType.None);
        Assert.True(host.StepUntil(() => !Control.IsSwitching, 100));

        var ask = OpenQuestion();
        // The button nodes keep the names Yes and No, but here the positive one reads Stay and the
        // negative one Quit. Tapping the Yes node therefore stays in the stage and tapping the No
        // node leaves it, the reverse of the lobby's question.
        Assert.Equal(("Stay", "Quit"), (ask.textPositive.Text, ask.textNagative.Text));
        host.Tap(PopupWorld.ScreenPoint(ask.Node.Find("Panel/Buttons/Yes")!));
        host.Step(20);
        Assert.IsType<SceneGame>(Control.currentScene);
        Assert.False(Control.IsSwitching);

        ask = OpenQuestion();
        host.Tap(PopupWorld.ScreenPoint(ask.Node.Find("Panel/Buttons/No")!));
        // The switch is already running when the tap returns, so the wait below cannot pass merely
        // because nothing has begun.
        Assert.True(Control.IsSwitching);
        Assert.True(host.StepUntil(() => !Control.IsSwitching, 200));
        Assert.IsType<SceneLobby>(Control.currentScene);
    }

    /// <summary>
    /// Presses the back key and returns the question it opened, failing if the current popup is of
    /// another type. It needs a moment when no switch runs, as the press would otherwise be
    /// dropped. An answered question is closed, so callers ask for a new one before the next tap.
    /// </summary>
    private PopupAsk OpenQuestion()
    {
        host.PressKey(Key.Back);
        var ask = Assert.IsType<PopupAsk>(PopupManager.Instance.GetCurrentPopup());
        host.Step(20); // the opening has played
        return ask;
    }
}
