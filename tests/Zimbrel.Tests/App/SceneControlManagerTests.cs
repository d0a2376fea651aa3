/*
 * Drives scene switches through SceneControlManager and judges them by the hook log that
 * PopupWorld collects, with entries such as "Lobby:Awake". The tests note the log's length, act,
 * and compare what was added since. Both kinds of request are covered: LoadSceneAsync, which runs
 * over several frames with or without a transition, and LoadScene, which swaps at once.
 * IsSwitching guards them, so further requests and back presses are dropped until it clears.
 */
using Zimbrel.App;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Tests.UI.Popup;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.App;

/// <summary>Scene switches on the headless host: their order of hooks, their transitions and what they drop.</summary>
public sealed class SceneControlManagerTests
{
    private readonly PopupWorld world = new();

    private static SceneControlManager Control => SceneControlManager.Instance;

    [Theory]
    [InlineData(LoadingType.None)]
    [InlineData(LoadingType.Fade_Default)]
    [InlineData(LoadingType.Dissolve)]
    public void A_switch_hides_the_old_scene_shows_the_new_one_and_drops_a_second_request(LoadingType transition)
    {
        // Building the world has already brought the first scene up, so the log does not start
        // empty.
        Assert.Equal(["FirstLoadScene:Awake", "FirstLoadScene:OnSceneShow"], world.Log);
        int start = world.Log.Count;

        Control.LoadSceneAsync(E_SCENE.Lobby, transition);
        // Comes while the first request is running and must vanish, not queue: the log below holds
        // no Game entry.
        Control.LoadSceneAsync(E_SCENE.Game, transition);
        Assert.True(world.Host.StepUntil(() => !Control.IsSwitching, 500));

        // The old scene is hidden before the new one wakes, and load-complete comes last, once the
        // new scene has been shown.
        Assert.Equal(["FirstLoadScene:OnSceneHide", "Lobby:Awake", "Lobby:OnSceneShow", "Lobby:OnSceneLoadComplete"], world.LogFrom(start));
        Assert.Equal(nameof(E_SCENE.Lobby), world.Host.Scene().Name);
        Assert.Equal((E_SCENE.Lobby, E_SCENE.FirstLoadScene), (Control.currentSceneType, Control.oldSceneType));

        // The switch is over: the next request runs.
        Control.LoadSceneAsync(E_SCENE.Game, transition);
        Assert.True(world.Host.StepUntil(() => !Control.IsSwitching, 500));
        Assert.Equal(nameof(E_SCENE.Game), world.Host.Scene().Name);
    }

    [Fact]
    public void A_switch_without_a_transition_never_shows_an_overlay()
    {
        var overlays = Control.sceneLoading.loadingAnimation;
        Control.LoadSceneAsync(E_SCENE.Lobby, LoadingType.None);
        int frames = 0;
        // The frame count is raised only while the switch still runs, so it ends as the number of
        // frames stepped. A switch that hangs leaves it at 101, which fails the range check below.
        while (Control.IsSwitching && frames++ < 100)
        {
            world.Host.Step();
            Assert.All(overlays, overlay => Assert.False(overlay.Node.ActiveSelf));
        }
        Assert.Equal(nameof(E_SCENE.Lobby), world.Host.Scene().Name);
        Assert.InRange(frames, 1, 5);
    }

    [Fact]
    public void The_fade_covers_the_screen_before_the_new_scene_comes_and_uncovers_it_after()
    {
        var fade = Control.sceneLoading.loadingAnimation[(int)LoadingType.Fade_Default];
        var image = fade.Node.GetComponent<Image>()!;
        Control.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
        world.Host.Step();
        Assert.True(fade.Node.ActiveSelf);
        // One frame in, the overlay is active but still mostly clear, so the old scene fades
        // rather than being cut off.
        Assert.True(image.Alpha < 0.5f);

        Assert.True(world.Host.StepUntil(() => world.Host.Scene().Name == nameof(E_SCENE.Lobby), 200));
        // By the frame on which the new scene appears the cover is fully opaque, so the swap
        // itself is hidden.
        Assert.Equal(1f, image.Alpha, 3);
        Assert.True(image.RaycastTarget); // taps wait until the new scene is uncovered

        Assert.True(world.Host.StepUntil(() => !Control.IsSwitching, 200));
        Assert.False(fade.Node.ActiveSelf);
    }

    [Fact]
    public void A_switch_closes_every_popup_at_once_without_a_sound()
    {
        world.Register(PopupType.PopupRate);
        // Allowed to overlap so that it opens on top of the first one, leaving the switch two
        // popups to close.
        world.Register(PopupType.PopupNoAds, p => p.canOverlapPopup = true);
        world.Open(PopupType.PopupRate);
        world.Open(PopupType.PopupNoAds);
        // The openings finish and are logged before the start index is taken, so the check sees
        // nothing but entries from the switch.
        world.Host.Step(30);
        int start = world.Log.Count;

        Control.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
        Assert.True(world.Host.StepUntil(() => !Control.IsSwitching, 200));

        Assert.Empty(PopupWorld.Popups.openedPopupList);
        Assert.Empty(PopupWorld.Popups.backBlockingList);
        // The lists were emptied without a logged close, which is how the switch differs from
        // closing popups one by one.
        Assert.DoesNotContain(world.LogFrom(start), e => e.Contains("Close", StringComparison.Ordinal));
    }

    [Fact]
    public void An_immediate_switch_waits_for_no_transition_and_is_ignored_while_one_runs()
    {
        int start = world.Log.Count;
        Control.LoadScene(E_SCENE.Game);
        world.Host.Step();
        Assert.Equal(nameof(E_SCENE.Game), world.Host.Scene().Name);
        // One frame is enough to hide the old scene and wake the new one; the new scene's show
        // hook has not been logged yet at this point.
        Assert.Equal(["FirstLoadScene:OnSceneHide", "Game:Awake"], world.LogFrom(start));

        Control.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
        Control.LoadScene(E_SCENE.Title);
        world.Host.Step(3);
        // The current scene type names the target while the fade still runs, so Lobby here means
        // that the Title request was ignored.
        Assert.Equal(E_SCENE.Lobby, Control.currentSceneType);
        Assert.True(world.Host.StepUntil(() => !Control.IsSwitching, 200));
        Assert.Equal(nameof(E_SCENE.Lobby), world.Host.Scene().Name);
    }

    [Fact]
    public void The_back_key_goes_to_the_scene_unless_the_busy_overlay_shows_or_a_switch_runs()
    {
        int start = world.Log.Count;
        Loading.Instance.ShowLoading("");
        world.Host.PressKey(Key.Back);
        Loading.Instance.HideLoading();
        // Hiding starts a fade-out, and the overlay counts as loading until that ends, so this
        // press is swallowed like the first.
        world.Host.PressKey(Key.Back); // still fading out
        Assert.Empty(world.LogFrom(start));

        Assert.True(world.Host.StepUntil(() => !Loading.Instance.IsLoading(), 100));
        world.Host.PressKey(Key.Back);
        Assert.Equal(["FirstLoadScene:OnPressEscapeButton"], world.LogFrom(start));

        Control.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
        world.Host.PressKey(Key.Back);
        // The added entry is the old scene's hide hook from the switch. The second press left no
        // trace, so the escape hook still appears once.
        Assert.Equal(["FirstLoadScene:OnPressEscapeButton", "FirstLoadScene:OnSceneHide"], world.LogFrom(start));
    }
}
