using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Net;
using Zimbrel.Spec;

namespace Zimbrel.Server.Tests;

/// <summary>The real game on a headless host, pointed at a companion server, stepped until something it waits for happens.</summary>
internal static class GameAgainstServer
{
    /// <summary>Starts the game on <paramref name="host"/> with <paramref name="gameServer"/> as its live server; the caller disposes the HTTP service.</summary>
    public static HttpService Start(HeadlessHost host, string gameServer, IPreferenceStore store, string dataFolder)
    {
        host.Runtime.MakeCurrent(); // the settings below are this runtime's
        NetSettings.serverLiveURL = gameServer;
        NetSettings.serverConnect = URLList.Release;
        GlobalSetting.ContentFolder = Path.Combine(TestServers.Root, "content");
        host.Runtime.Services.Set(store);
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(GlobalSetting.ContentFolder));
        host.Runtime.Services.Set(DataFolder.Open(dataFolder));
        host.Runtime.Services.Set(new DeviceInfo { DeviceId = GameClient.DeviceId, Language = SystemLanguage.English, AppVersion = "1.2.3", UrlOpener = new SystemUrlOpener() });
        var http = new HttpService(host.Runtime.MainThread);
        host.Runtime.Services.Set(http);
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());
        ZimbrelGame.Start(host.Runtime);
        host.Step();
        return http;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, for at most <paramref name="realSeconds"/>: the server answers in real time.</summary>
    public static bool Pump(HeadlessHost host, Func<bool> done, double realSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            host.Step();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }
}
