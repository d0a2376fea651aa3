using System.Collections;
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Net;
using Zimbrel.Player;

namespace Zimbrel.Net;

/// <summary>
/// Chooses the servers once, when it wakes, and runs every request as a routine of its own. Requests are
/// fire-and-forget: several may be in flight, answers arrive in any order, failures never call back.
/// </summary>
public sealed class NetworkManager : MonoSingleton<NetworkManager>
{
    public URLList ConnectURL { get; private set; } = URLList.Release;

    /// <summary>The development and the live game server bases, indexed by <see cref="URLList"/>.</summary>
    public IReadOnlyList<string> strURLLists { get; private set; } = ["", ""];

    public string URL { get; private set; } = "";

    /// <summary>The level server base; the live base unless one is configured.</summary>
    public string mapToolURL { get; private set; } = "";

    public RestApi? api { get; private set; }

    public string token { get; private set; } = "";

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;
        ConnectURL = NetSettings.serverConnect;
        strURLLists = [NetSettings.serverDevURL, NetSettings.serverLiveURL];
        URL = strURLLists[(int)ConnectURL];
        mapToolURL = NetSettings.levelServerURL.Length > 0 ? NetSettings.levelServerURL : NetSettings.serverLiveURL;
        var services = Runtime!.Services;
        api = new RestApi(services.TryGet<HttpService>());
        var device = services.TryGet<DeviceInfo>();
        PacketIdentity.Set(device?.DeviceId ?? "", device?.AppVersion ?? GlobalSetting.ConfigData.AppVersion, ReadUserId);
    }

    public void PostWithoutToken(WebCommandBase cmd) => Run(cmd, withToken: false);

    public void PostWithToken(WebCommandBase cmd) => Run(cmd, withToken: true);

    public void SetToken(string token) => this.token = token ?? "";

    private void Run(WebCommandBase cmd, bool withToken)
    {
        api ??= new RestApi(Runtime?.Services.TryGet<HttpService>());
        IEnumerator exchange = withToken ? api.PostWithToken(cmd, token) : api.Post(cmd);
        StartRoutine(exchange);
    }

    // Read from the record itself: the first requests of the start-up go out before its state is built.
    private static string ReadUserId() => PlayerDataManager.InstanceOrNull?.userData.loginData.uid ?? "";
}
