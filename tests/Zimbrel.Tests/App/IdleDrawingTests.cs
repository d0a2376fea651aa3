using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Rendering;
using Zimbrel.Lobby;
using Zimbrel.Session.Popups;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.App;

/// <summary>The game's screens, once they settle, draw nothing until something on them changes.</summary>
public sealed class IdleDrawingTests
{
    private readonly HeadlessHost host = GameTestHost.StartWithContent();

    public IdleDrawingTests()
    {
        host.Renderer = new RecordingRenderer();
        ZimbrelGame.Start(host.Runtime);
        ReturningPlayer.Mark();
    }

    // The sky's lights rise and settle once as a scene appears.
    private const double SkyLightsSettle = 8;

    private static SceneControlManager Control => SceneControlManager.Instance;

    [Fact]
    public void The_settled_lobby_draws_no_frame_while_the_start_screen_and_the_dissolve_draw_every_one()
    {
        var drawing = host.Runtime.Drawing;
        Assert.True(host.StepUntil(() => Control.IsSwitching, 400));
        long drawnBefore = drawing.DrawnFrames;
        long skippedBefore = drawing.SkippedFrames;
        Assert.True(host.StepUntil(() => !Control.IsSwitching, 200));
        Assert.IsType<SceneLobby>(Control.currentScene);
        // No skipped frame between the start and the end of the switch means that every one was
        // drawn.
        Assert.Equal(skippedBefore, drawing.SkippedFrames); // the dissolve is drawn frame by frame

        host.StepSeconds(SkyLightsSettle);
        // Read again after the settling time, so that only the next 100 frames are compared.
        drawnBefore = drawing.DrawnFrames;
        host.Step(100);

        Assert.Equal(drawnBefore, drawing.DrawnFrames);
    }

    [Fact]
    public void A_stage_waiting_for_a_shot_draws_its_idle_loops_every_third_frame_and_aiming_every_frame()
    {
        var drawing = host.Runtime.Drawing;
        Assert.True(host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 600));
        ((SceneLobby)Control.currentScene!).OpenGameStartPopupAuto();
        var start = Assert.IsType<PopupGameStart>(PopupManager.Instance.GetCurrentPopup());
        host.StepSeconds(1); // the popup opens
        // Calls the handler directly, since this test is about drawing and not about taps.
        start.OnClickGamePlay();
        Assert.True(host.StepUntil(() => Control.currentScene is not SceneLobby && !Control.IsSwitching, 300));
        // The stage scene is up before the player may shoot, and what plays until then would add
        // drawn frames.
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.FindObjectOfType<Zimbrel.Cannon.Cannon>()?.isCannonTurn == true, 600));
        host.StepSeconds(SkyLightsSettle);

        // The halos and the character's idling are decoration: every third frame.
        long drawnBefore = drawing.DrawnFrames;
        // 99 is a multiple of 3, so exactly 33 frames are drawn wherever in the cycle the count
        // begins.
        host.Step(99);
        Assert.Equal(drawnBefore + 33, drawing.DrawnFrames);

        // Aiming moves the guide line: every frame.
        drawnBefore = drawing.DrawnFrames;
        for (int i = 0; i < 20; i++)
        {
            // The pointer moves 4 units before each step, so no frame finds it where the last one
            // did.
            host.MovePointer(new(300 + 4 * i, 700));
            host.Step();
        }
        Assert.Equal(drawnBefore + 20, drawing.DrawnFrames);
    }
}
