using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Net;
using Zimbrel.Spec;

namespace Zimbrel.Server.Tests;

/// <summary>The game's own network stack on a headless runtime, pointed at the given server bases.</summary>
public sealed class GameClient : IDisposable
{
    public const string DeviceId = "device-under-test";

    private readonly HttpService http;

    public GameClient(string devBase, string liveBase, string levelBase = "", URLList connect = URLList.Release)
    {
        Host = new HeadlessHost(); // current on this thread as it is made: the settings below are this runtime's
        NetSettings.serverDevURL = devBase;
        NetSettings.serverLiveURL = liveBase;
        NetSettings.levelServerURL = levelBase;
        NetSettings.serverConnect = connect;
        NetSettings.levelServerPassword = NetSettings.DefaultLevelServerPassword;
        GlobalSetting.ContentFolder = Path.Combine(TestServers.Root, "content");
        Host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        Host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(GlobalSetting.ContentFolder));
        Host.Runtime.Services.Set(new DeviceInfo { DeviceId = DeviceId, Language = SystemLanguage.English, AppVersion = "1.2.3", UrlOpener = new SystemUrlOpener() });
        http = new HttpService(Host.Runtime.MainThread);
        Host.Runtime.Services.Set(http);
        _ = NetworkManager.Instance;
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. The exchange itself runs on the network, so the wait
    /// is bounded in real time as well as in frames.
    /// </summary>
    public bool Pump(Func<bool> done, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Host.Step();
            if (done()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>Steps frames for a while, so an answer that should never come has every chance to.</summary>
    public void PumpFor(double seconds) => Pump(static () => false, seconds);

    /// <summary>Sends one request and waits for its callback; null when none came in time.</summary>
    public T? Call<T>(Action<NetReqCompleteHandler<T>> send, double seconds = 10) where T : class
    {
        T? answer = null;
        send(packet => answer = packet);
        Pump(() => answer != null, seconds);
        return answer;
    }

    public void Dispose()
    {
        http.Dispose();
    }
}
