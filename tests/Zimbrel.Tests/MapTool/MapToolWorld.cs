/*
 * Builds a running editor for the tests: a headless game host, an HTTP service answered by
 * FakeLevelServer, a clipboard in memory and the MapTool scene. After construction a test calls
 * Settle, so that the editor's first load is over before it acts. Editor, Board and the net
 * settings are shared statics, so only one world can be in use at a time.
 */
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.MapTool;
using Zimbrel.Net;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.MapTool;

/// <summary>The editor's scene on the headless host, talking to an in-memory level server.</summary>
public sealed class MapToolWorld : IDisposable
{
    public MapToolWorld(Action<FakeLevelServer>? seed = null, IStageVerifier? verifier = null)
    {
        // Seeds, services and the server address are set before the scene loads, so that the
        // editor finds them from its first frame.
        seed?.Invoke(Server);
        Host = GameTestHost.StartWithContent();
        Http = new HttpService(Host.Runtime.MainThread, Server);
        Host.Runtime.Services.Set(Http);
        Host.Runtime.Services.Set<IClipboard>(Clipboard);
        var config = new BuildConfiguration();
        config.Set("levelServerURL", FakeLevelServer.Base);
        NetSettings.Apply(config);
        if (verifier != null) Host.Runtime.Services.Set(verifier);
        ZimbrelGame.Start(Host.Runtime, loadFirstScene: false);
        Host.Runtime.Scenes.LoadScene(nameof(E_SCENE.MapTool));
        Host.Step();
    }

    public FakeLevelServer Server { get; } = new();

    public HeadlessHost Host { get; }

    public HttpService Http { get; }

    public MemoryClipboard Clipboard { get; } = new();

    public static MapToolManager Editor => MapToolManager.Instance;

    public static MapToolBoard Board => MapToolBoard.Instance;

    /// <summary>Steps until the editor is no longer waiting on the level server.</summary>
    public void Settle()
    {
        // The overlay comes up on the frame after a request goes out.
        Host.Step(2);
        Assert.True(Host.StepUntilWithNetwork(() => !Loading.Instance.IsLoading(), 600), "the editor kept waiting on the level server");
    }

    /// <summary>
    /// Null when no popup is open, and also when the current one is not a PopupNotice.
    /// </summary>
    public string? NoticeText() => (PopupManager.Instance.GetCurrentPopup() as PopupNotice)?.textDesc.Text;

    public void CloseNotices()
    {
        PopupManager.Instance.CloseAllPopup(closeImmediate: true, playCloseSound: false);
        Host.Step(30);
    }

    public void Dispose()
    {
        Http.Dispose();
        // Clears the level server address, which would otherwise outlive this world.
        NetSettings.Apply(new BuildConfiguration());
    }
}
