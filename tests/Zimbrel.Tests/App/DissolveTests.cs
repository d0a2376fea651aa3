/*
 * Checks the dissolve transition on the headless host, with a recording renderer to capture from
 * and without one. The tests ask SceneControlManager for a switch, then step frames and look at
 * the overlay component found through the loadingAnimation slot for the dissolve. Progress is read
 * from the captured picture itself: TransparentShare measures how much of it has been wiped. The
 * renderer has to be on the host before the switch is requested, because the frame is captured as
 * the switch begins.
 */
using Zimbrel.App;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Tests.UI.Popup;

namespace Zimbrel.Tests.App;

/// <summary>The dissolve: the old scene's last frame captured, held over the switch, wiped away and let go.</summary>
public sealed class DissolveTests
{
    [Fact]
    public void The_captured_frame_covers_the_switch_dissolves_over_the_new_scene_and_is_released()
    {
        var world = new PopupWorld();
        var renderer = new RecordingRenderer();
        world.Host.Renderer = renderer;
        var control = SceneControlManager.Instance;
        var overlay = control.sceneLoading.loadingAnimation[(int)LoadingType.Dissolve];
        var dissolve = overlay.Node.GetComponent<SceneLoading_Dissolve>()!;

        control.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Dissolve);
        world.Host.Step();
        // Kept in a local because the dissolve clears its own field at the end, and the disposal
        // check below still needs the object.
        var picture = dissolve.loadingTexture;
        Assert.NotNull(picture);
        Assert.Equal(1, renderer.CaptureCount);
        Assert.Same(picture, dissolve.image.Sprite?.Texture);
        Assert.Equal((720, 1280), (picture.Width, picture.Height));
        Assert.True(dissolve.image.RaycastTarget);

        Assert.True(world.Host.StepUntil(() => world.Host.Scene().Name == nameof(E_SCENE.Lobby), 100));
        Assert.Equal(0, TransparentShare(picture), 3); // the new scene comes in whole under the old frame

        // Half of the time by which the picture is fully gone, so about half of it should be
        // transparent; the wide range tolerates an uneven wipe.
        world.Host.StepSeconds(SceneLoadingTemplates.DissolveLength * SceneLoading_Dissolve.DissolvedAt / 2);
        Assert.InRange(TransparentShare(picture), 0.3, 0.7);

        Assert.True(world.Host.StepUntil(() => !control.IsSwitching, 100));
        Assert.True(picture.IsDisposed);
        Assert.Null(dissolve.loadingTexture);
        Assert.Null(dissolve.image.Sprite);
        Assert.False(overlay.Node.ActiveSelf);
        Assert.Equal(1, renderer.CaptureCount);
    }

    [Fact]
    public void Without_a_renderer_to_capture_from_the_dissolve_still_switches_behind_a_clear_overlay()
    {
        var world = new PopupWorld();
        var control = SceneControlManager.Instance;
        var overlay = control.sceneLoading.loadingAnimation[(int)LoadingType.Dissolve];
        var image = overlay.Node.GetComponent<Image>()!;

        control.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Dissolve);
        Assert.True(world.Host.StepUntil(() => !control.IsSwitching, 200));

        Assert.Equal(nameof(E_SCENE.Lobby), world.Host.Scene().Name);
        Assert.Null(image.Sprite);
        Assert.Equal(0f, image.Alpha);
    }

    /// <summary>
    /// Counts the pixels whose alpha is exactly 0; partly faded ones do not count. Pixels take four
    /// bytes with alpha last, so the loop visits bytes 3, 7, 11 and so on.
    /// </summary>
    private static double TransparentShare(Texture picture)
    {
        int gone = 0;
        for (int i = 3; i < picture.Pixels.Length; i += 4)
            if (picture.Pixels[i] == 0) gone++;
        return gone / (double)(picture.Width * picture.Height);
    }
}
