using Zimbrel.App;

namespace Zimbrel.Net;

/// <summary>
/// The server addresses and the level server's write password, from the build settings. An empty address
/// means offline: nothing is sent to that server and the game behaves as if it never answered.
/// </summary>
public static class NetSettings
{
    public const string DefaultLevelServerPassword = "qz_mt_rv_glider?";

    /// <summary>The development game server base, such as "https://dev.example.net/zimbrel".</summary>
    public static string serverDevURL { get; set; } = "";

    /// <summary>The live game server base.</summary>
    public static string serverLiveURL { get; set; } = "";

    /// <summary>The level server base; empty means the live base.</summary>
    public static string levelServerURL { get; set; } = "";

    /// <summary>A secret: sent only in level saves, never shown or logged.</summary>
    public static string levelServerPassword { get; set; } = DefaultLevelServerPassword;

    /// <summary>Which game server base the game uses.</summary>
    public static URLList serverConnect { get; set; } = URLList.Release;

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
