using System.Globalization;
using System.Text.Json;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.App;

/// <summary>Values fixed per build: frame rates, the target store, and the app version record.</summary>
public static class GlobalSetting
{
    public const string ConfigFileName = "config.json.android";

    public static int FPS { get; } = 50;

    public static int LOW_FPS { get; } = 30;

    /// <summary>
    /// Most frames a second drawn while only idle loops move (the halos, the character idling): every third
    /// frame at <see cref="FPS"/>. At LOW_FPS (every second frame) a waiting stage took 9.8 % of a core on
    /// software OpenGL, at the limit of what an idle game may cost; slow loops look the same at this rate.
    /// </summary>
    public static int IdleLoopFps { get; } = 17;

    public static StoreMarket storeMarket { get; } = StoreMarket.GooglePlay;

    /// <summary>The version record of the content folder, read when first asked for (again after <see cref="LoadConfigData"/>).</summary>
    public static ConfigJson ConfigData => Place is { } place ? place.ConfigOrRead(ReadConfigData) : ReadConfigData(DefaultContentFolder);

    /// <summary>
    /// Where the game's content files live: a runtime's own choice (a test's copy, a tool's folder), else the
    /// folder beside the executable. It keeps nothing itself: the calling thread's runtime holds the choice
    /// (its <see cref="ContentPlace"/>), so runtimes side by side each have their own.
    /// </summary>
    public static string ContentFolder
    {
        get => Place?.Folder ?? DefaultContentFolder;
        set => RuntimeState.Current(static () => new ContentPlace()).Folder = value;
    }

    public static string DefaultContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads the content folder's version record again.</summary>
    public static void LoadConfigData()
    {
        Place?.ReadConfig(ReadConfigData);
    }

    /// <summary>The calling thread's runtime's content folder and record; null off a runtime.</summary>
    private static ContentPlace? Place =>
        Zimbrel.Engine.Hosting.GameRuntime.Current is { } runtime ? RuntimeState.Of(runtime, static () => new ContentPlace()) : null;

    /// <summary>
    /// Reads the version record from <paramref name="folder"/> and derives the version number, content version and
    /// version code from "AppVersion". A missing record gives the built-in one; an unreadable one is logged and ignored.
    /// </summary>
    private static ConfigJson ReadConfigData(string folder)
    {
        var path = Path.Combine(folder, ConfigFileName);
        if (!File.Exists(path)) return new ConfigJson();
        ConfigJson? config;
        try
        {
            config = JsonSerializer.Deserialize(File.ReadAllText(path), AppJsonContext.Default.ConfigJson);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Config", $"{ConfigFileName} could not be read ({e.Message}); keeping the built-in version record.");
            return new ConfigJson();
        }
        if (config == null) return new ConfigJson();
        var parts = config.AppVersion.Split('.');
        if (!TryParseVersion(parts, out int major, out int minor, out int patch))
        {
            Log.Warning("Config", $"AppVersion \"{config.AppVersion}\" is not major.minor.patch; its derived numbers are left as stored.");
            return config;
        }
        config.AppVersionNumber = major * 100000 + minor * 100 + patch;
        config.AppContentVersion = $"{major}.{minor}";
        config.AppVersionCode = major * 100000;
        return config;
    }

    public static int StringToVersionNumber(string version) => StringArrayToVersionNumber(version.Split('.'));

    /// <summary>major × 100000 + minor × 100 + patch; 0 when the parts are not three whole numbers.</summary>
    public static int StringArrayToVersionNumber(string[] splitVersion) =>
        TryParseVersion(splitVersion, out int major, out int minor, out int patch) ? major * 100000 + minor * 100 + patch : 0;

    private static bool TryParseVersion(string[] parts, out int major, out int minor, out int patch)
    {
        major = minor = patch = 0;
        return parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out minor)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out patch);
    }
}
