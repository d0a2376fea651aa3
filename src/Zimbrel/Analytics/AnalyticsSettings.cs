using Zimbrel.App;

namespace Zimbrel.Analytics;

/// <summary>The analytics service's address and the keys of the analytics SDKs, from the build settings.</summary>
public static class AnalyticsSettings
{
    public const string AnalyticsPath = "/index.php";

    /// <summary>The analytics service's host, such as "https://stats.example.net"; empty means nothing is sent.</summary>
    public static string analyticsURL { get; set; } = "";

    /// <summary>The game's key at the analytics service, 32 hexadecimal digits.</summary>
    public static string analyticsAppKey { get; set; } = "";

    /// <summary>The attribution SDK's key; a secret, never logged.</summary>
    public static string attributionApiKey { get; set; } = "";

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
