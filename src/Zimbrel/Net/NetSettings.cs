using Zimbrel.App;

namespace Zimbrel.Net;

/// <summary>
/// The server addresses and the level server's write password, from the build settings. An empty address
/// means offline: nothing is sent to that server and the game behaves as if it never answered.
/// </summary>
public sealed class NetSettings
{
    private NetSettings() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static NetSettings Current => RuntimeState.Current(static () => new NetSettings());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static NetSettings Values => RuntimeState.Find<NetSettings>() ?? Defaults;

    private static readonly NetSettings Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    public const string DefaultLevelServerPassword = "qz_mt_rv_glider?";

    private string serverDevURLValue = "";

    /// <summary>The development game server base, such as "https://dev.example.net/zimbrel".</summary>
    public static string serverDevURL { get => Values.serverDevURLValue; set => Current.serverDevURLValue = value; }

    private string serverLiveURLValue = "";

    /// <summary>The live game server base.</summary>
    public static string serverLiveURL { get => Values.serverLiveURLValue; set => Current.serverLiveURLValue = value; }

    private string levelServerURLValue = "";

    /// <summary>The level server base; empty means the live base.</summary>
    public static string levelServerURL { get => Values.levelServerURLValue; set => Current.levelServerURLValue = value; }

    private string levelServerPasswordValue = DefaultLevelServerPassword;

    /// <summary>A secret: sent only in level saves, never shown or logged.</summary>
    public static string levelServerPassword { get => Values.levelServerPasswordValue; set => Current.levelServerPasswordValue = value; }

    private URLList serverConnectValue = URLList.Release;

    /// <summary>Which game server base the game uses.</summary>
    public static URLList serverConnect { get => Values.serverConnectValue; set => Current.serverConnectValue = value; }

    public static void Apply(BuildConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        serverDevURL = config.Get(nameof(serverDevURL)).Trim();
        serverLiveURL = config.Get(nameof(serverLiveURL)).Trim();
        levelServerURL = config.Get(nameof(levelServerURL)).Trim();
        levelServerPassword = config.Get(nameof(levelServerPassword), DefaultLevelServerPassword);
        serverConnect = Enum.TryParse(config.Get(nameof(serverConnect)), ignoreCase: true, out URLList connect) && Enum.IsDefined(connect)
            ? connect
            : URLList.Release;
    }
}
