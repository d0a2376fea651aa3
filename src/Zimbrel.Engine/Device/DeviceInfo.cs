using Zimbrel.Engine.Storage;

namespace Zimbrel.Engine.Device;

/// <summary>Facts about the device and the app that the game reads and reports.</summary>
public sealed class DeviceInfo
{
    public required string DeviceId { get; init; }

    /// <summary>The language texts are shown in; the player may choose another while the game runs.</summary>
    public required SystemLanguage Language { get; set; }

    /// <summary>The app's version text, as the version record gives it.</summary>
    public required string AppVersion { get; init; }

    public DevicePlatform Platform { get; init; } = HostPlatform.Current;

    public string PlatformName => HostPlatform.NameOf(Platform);

    /// <summary>The window's drawable size; the window backend or headless host keeps it current. Zero until one does.</summary>
    public ScreenSize ScreenSize { get; set; }

    public required IUrlOpener UrlOpener { get; init; }

    /// <summary>Opens an absolute http or https link in the system browser; false when refused or the opener failed.</summary>
    public bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>
    /// The facts of this machine: the device id kept in <paramref name="dataFolder"/>, the system language
    /// unless <paramref name="languageOverride"/> (the --language option) says otherwise, and the real opener.
    /// </summary>
    public static DeviceInfo ForThisMachine(DataFolder dataFolder, string appVersion, SystemLanguage? languageOverride = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(appVersion);
        return new DeviceInfo
        {
            DeviceId = DeviceIdFile.LoadOrCreate(dataFolder.FilePath(DeviceIdFile.FileName)),
            Language = languageOverride ?? SystemLanguageDetector.Detect(),
            AppVersion = appVersion,
            UrlOpener = new SystemUrlOpener(),
        };
    }
}
