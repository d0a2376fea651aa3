using Zimbrel.App;

namespace Zimbrel.Analytics;

/// <summary>The analytics service's address and the keys of the analytics SDKs, from the build settings.</summary>
public sealed class AnalyticsSettings
{
    private AnalyticsSettings() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static AnalyticsSettings Current => RuntimeState.Current(static () => new AnalyticsSettings());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static AnalyticsSettings Values => RuntimeState.Find<AnalyticsSettings>() ?? Defaults;

    private static readonly AnalyticsSettings Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    public const string AnalyticsPath = "/index.php";

    private string analyticsURLValue = "";

    /// <summary>The analytics service's host, such as "https://stats.example.net"; empty means nothing is sent.</summary>
    public static string analyticsURL { get => Values.analyticsURLValue; set => Current.analyticsURLValue = value; }

    private string analyticsAppKeyValue = "";

    /// <summary>The game's key at the analytics service, 32 hexadecimal digits.</summary>
    public static string analyticsAppKey { get => Values.analyticsAppKeyValue; set => Current.analyticsAppKeyValue = value; }

    private string attributionApiKeyValue = "";

    /// <summary>The attribution SDK's key; a secret, never logged.</summary>
    public static string attributionApiKey { get => Values.attributionApiKeyValue; set => Current.attributionApiKeyValue = value; }

    /// <summary>The analytics endpoint: the host followed by <see cref="AnalyticsPath"/>; empty when no host is set.</summary>
    public static string Endpoint => analyticsURL.Length == 0 ? "" : analyticsURL.TrimEnd('/') + AnalyticsPath;

    public static void Apply(BuildConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        analyticsURL = config.Get(nameof(analyticsURL)).Trim();
        analyticsAppKey = config.Get(nameof(analyticsAppKey)).Trim();
        attributionApiKey = config.Get(nameof(attributionApiKey));
    }
}
