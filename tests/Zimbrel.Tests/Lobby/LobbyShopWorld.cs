/*
 * Builds the complete game with test doubles for storage, sound, clock, clipboard, links and the
 * purchase server, then runs it until the lobby is ready. The constructor does this work, so a
 * test holds a usable lobby as soon as it has the object. The remaining methods act as the player:
 * they tap nodes, sit through a video or buy something, and step the host so that the effects have
 * happened on return. Managers are reached through static instances, so a test works with the most
 * recently built world.
 */
using Zimbrel.Ads;
using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.Spec;
using Zimbrel.Tests.Ads;
using Zimbrel.Tests.Purchase;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Lobby;

/// <summary>The whole game on the headless host, started and switched into the lobby, with a scripted game server for purchases.</summary>
internal sealed class LobbyShopWorld
{
    /// <summary>
    /// Services, clock and ad settings are put in place before ZimbrelGame.Start, so the game finds
    /// them when it starts. The property initialisers below run before this body, so Host and the
    /// doubles already exist.
    /// </summary>
    public LobbyShopWorld(Action<UserData>? player = null)
    {
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        var store = new MemoryPreferenceStore();
        Host.Runtime.Services.Set<IPreferenceStore>(store);
        Host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(Host.Runtime, new SilentAudioBackend());
        Host.Runtime.WallClock = Clock;
        Host.Runtime.Services.Set<IClipboard>(Clipboard);
        Host.Runtime.Services.Set<IUrlOpener>(Links);
        // These settings are static and outlive a test, so they are reset before this world's own
        // values are set: one-second videos that load without delay.
        HouseAdSettings.Reset();
        HouseAdSettings.rewardedVideoSeconds = 1;
        HouseAdSettings.loadDelaySeconds = 0;
        AdNetworkSettings.sdkKey = "test-key";
        ZimbrelGame.Start(Host.Runtime);
        ReturningPlayer.Mark();
        Host.Step(2);
        // Runs after the start, when the player data exists, and before the wait for the lobby, so
        // what it changes is there when the lobby first shows.
        player?.Invoke(PlayerDataManager.Instance.userData);
        // Being the current scene type is not enough; the switch must also have ended before the
        // lobby takes input.
        Assert.True(Host.StepUntil(() => SceneControlManager.Instance.currentSceneType == E_SCENE.Lobby && !SceneControlManager.Instance.IsSwitching, 1000));
        IAPManager.Instance.ReportPurchasesTo(Server);
        Host.Step(5);
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>
    /// Starts in the middle of a morning, so ordinary stepping stays within the day and a test
    /// crosses midnight only by setting Now.
    /// </summary>
    public Tier3InsterstitialTests.SettableWallClock Clock { get; } = new(new DateTime(2026, 5, 4, 10, 0, 0));

    public MemoryClipboard Clipboard { get; } = new();

    public RecordingUrlOpener Links { get; } = new();

    public ScriptedPurchaseReport Server { get; } = new();

    public static PlayerDataManager Player => PlayerDataManager.Instance;

    /// <summary>Taps the node at <paramref name="path"/> under the lobby's root, then lets a second pass.</summary>
    public void Tap(string path)
    {
        // The first part of the path names a root and the rest is searched below it:
        // "Lobby/Settings" looks for "Settings" under the root "Lobby". A path that matches
        // nothing throws with its name instead of failing later on null.
        var node = Host.Runtime.Scenes.ActiveScene.Roots
            .Where(r => path.StartsWith(r.Name + "/", StringComparison.Ordinal))
            .Select(r => r.Find(path[(r.Name.Length + 1)..]))
            .FirstOrDefault(n => n != null)
            ?? throw new InvalidOperationException($"No '{path}' in the lobby.");
        Tap(node);
    }

    public void Tap(Node node)
    {
        Host.Tap(Zimbrel.Tests.UI.Popup.PopupWorld.ScreenPoint(node));
        Host.StepSeconds(1);
    }

    /// <summary>Watches the rewarded video on screen to its end and closes it.</summary>
    public void WatchVideo()
    {
        var video = HouseAdSdk.Instance.FullScreen ?? throw new InvalidOperationException("No video is playing.");
        // A tenth of a second beyond the set length, so the video has surely ended before it is
        // closed.
        Host.StepSeconds(HouseAdSettings.rewardedVideoSeconds + 0.1);
        video.Close();
        Host.StepSeconds(1);
    }

    /// <summary>Buys through the store's sheet and has the server accept.</summary>
    public void BuyAndAccept(Node buyButton)
    {
        // The steps have a fixed order: the tap opens the store's sheet, confirming it sends the
        // purchase to the server, and only after a step is there a report for Answer to reply to.
        Tap(buyButton);
        Assert.True(TestStore.Instance.Dialog.IsShowing);
        TestStore.Instance.ConfirmPurchase();
        Host.Step();
        Server.Answer(0);
        Host.StepSeconds(1);
    }

}
