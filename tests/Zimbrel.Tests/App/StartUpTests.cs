/*
 * Runs the game's start-up in a headless host and checks which scene the player reaches, what they
 * are given and which outside services are running. The constructor loads the content, registers
 * the device info and calls ZimbrelGame.Start. xUnit builds a new instance for each test, so each
 * begins at start-up. The tests then advance the host with Step or StepUntil and read the outcome
 * through singletons and runtime services.
 */
using Zimbrel.Ads;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Lobby;
using Zimbrel.Player;
using Zimbrel.Sdk;
using Zimbrel.Session;
using Zimbrel.Social;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.App;

/// <summary>The start-up without a game server: the built-in tables, the minimum time, and where the player goes.</summary>
public sealed class StartUpTests
{
    private readonly HeadlessHost host = GameTestHost.StartWithContent();

    public StartUpTests()
    {
        // Registered before Start so that whatever starts there can read it; the crash reporter is
        // later expected to hold "device-7" as its user id.
        host.Runtime.Services.Set(new DeviceInfo { DeviceId = "device-7", Language = SystemLanguage.English, AppVersion = "1.0.0", UrlOpener = new SystemUrlOpener() });
        ZimbrelGame.Start(host.Runtime);
    }

    private static SceneControlManager Control => SceneControlManager.Instance;

    [Fact]
    public void Offline_a_fresh_install_waits_4_s_then_starts_stage_1_with_one_of_each_special_shot()
    {
        host.Step(3);
        var first = Assert.IsType<SceneFirstLoad>(Control.currentScene);
        Assert.True(host.StepUntil(() => IRVManager.Instance.CurrentNetStatus != InternetReachabilityStatus.PendingVerification, 50));
        Assert.Equal(InternetReachabilityStatus.Offline, IRVManager.Instance.CurrentNetStatus);
        Assert.Equal(-1, first.remainSpecCount);

        Assert.True(host.StepUntil(() => Control.IsSwitching, 400));
        // The clock is read as soon as switching begins, so the 0.05 s margin only covers the
        // frame that crosses the minimum time.
        Assert.InRange(host.Clock.Time, StartScreen.MinimumShowTime, StartScreen.MinimumShowTime + 0.05);
        // Waiting for IsSwitching to clear as well puts the asserts after the whole transition,
        // not just after the scene has been replaced.
        Assert.True(host.StepUntil(() => Control.currentScene is SceneGame && !Control.IsSwitching, 300));
        Assert.Equal(1, Zimbrel.Session.StageRequest.Of(host.Runtime).Stage!.gid);
        Assert.Equal(GameManager.GameMode.Normal, GameManager.GetGameMode(host.Runtime));
        foreach (var type in new[] { SpecialCannonType.Bomb, SpecialCannonType.Rainbow, SpecialCannonType.Thunder, SpecialCannonType.Shoot })
            Assert.Equal(1, PlayerDataManager.Instance.GetSpecialCannonCount(type));
    }

    [Fact]
    public void A_returning_player_who_never_cleared_a_stage_goes_to_the_lobby_without_the_gift()
    {
        // Marked before the first step, so the flow that runs during the steps already sees a
        // returning player.
        ReturningPlayer.Mark();
        Assert.Equal(0, PlayerDataManager.Instance.GetGID());
        Assert.True(host.StepUntil(() => Control.currentScene is SceneLobby && !Control.IsSwitching, 600));
        Assert.Equal(0, PlayerDataManager.Instance.GetSpecialCannonCount(SpecialCannonType.Bomb));
    }

    [Fact]
    public void The_outside_services_are_started_with_the_device_id_and_the_social_sdk_activated()
    {
        host.Step(3);
        Assert.True(host.Runtime.Services.Get<PushNotificationSdk>().IsStarted);
        Assert.True(host.Runtime.Services.Get<PushNotificationSdk>().ShowsInFocusAsNotification);
        Assert.Equal("device-7", host.Runtime.Services.Get<CrashReportingSdk>().UserId);
        Assert.True(FacebookManager.Instance.Sdk.IsInitialized);
        Assert.True(FacebookManager.Instance.Sdk.IsAppActivated);
        Assert.Equal(GlobalSetting.FPS, host.Runtime.Clock.TargetFrameRate);
    }
}
