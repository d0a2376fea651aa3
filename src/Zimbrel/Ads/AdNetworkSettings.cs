using System.Globalization;
using Zimbrel.App;

namespace Zimbrel.Ads;

/// <summary>
/// The ad network's identities and the geo-IP service, from the build settings. The geo-IP address is empty
/// by default: then no country is looked up and every player counts as not low-tier.
/// </summary>
public sealed class AdNetworkSettings
{
    private AdNetworkSettings() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static AdNetworkSettings Current => RuntimeState.Current(static () => new AdNetworkSettings());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static AdNetworkSettings Values => RuntimeState.Find<AdNetworkSettings>() ?? Defaults;

    private static readonly AdNetworkSettings Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    private string sdkKeyValue = "";

    /// <summary>The mediation SDK key: 86 letters, digits, underscores and hyphens.</summary>
    public static string sdkKey { get => Values.sdkKeyValue; set => Current.sdkKeyValue = value; }

    private string bannerAdUnitValue = "";

    /// <summary>Ad unit ids of 16 hexadecimal digits each.</summary>
    public static string bannerAdUnit { get => Values.bannerAdUnitValue; set => Current.bannerAdUnitValue = value; }

    private string interstitialAdUnitValue = "";

    public static string interstitialAdUnit { get => Values.interstitialAdUnitValue; set => Current.interstitialAdUnitValue = value; }

    private string rewardedVideoAdUnitValue = "";

    public static string rewardedVideoAdUnit { get => Values.rewardedVideoAdUnitValue; set => Current.rewardedVideoAdUnitValue = value; }

    private string mRectVideoAdUnitValue = "";

    public static string mRectVideoAdUnit { get => Values.mRectVideoAdUnitValue; set => Current.mRectVideoAdUnitValue = value; }

    private string geoIpURLValue = "";

    /// <summary>The geo-IP service's base address, such as "https://geo.example.com"; empty turns the country check off.</summary>
    public static string geoIpURL { get => Values.geoIpURLValue; set => Current.geoIpURLValue = value; }

    private string geoIpKeyValue = "";

    /// <summary>A secret: sent only in the geo-IP query, never shown or logged.</summary>
    public static string geoIpKey { get => Values.geoIpKeyValue; set => Current.geoIpKeyValue = value; }

    private int interstitialFreeDaysValue = DefaultInterstitialFreeDays;

    /// <summary>Calendar days from the install without interstitials (1: the install day and the first session); 0 turns it off.</summary>
    public static int interstitialFreeDays { get => Values.interstitialFreeDaysValue; set => Current.interstitialFreeDaysValue = value; }

    public const int DefaultInterstitialFreeDays = 1;

    public static void Apply(BuildConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        interstitialFreeDays = int.TryParse(config.Get(nameof(interstitialFreeDays)), NumberStyles.Integer, CultureInfo.InvariantCulture, out int days)
            && days is >= 0 and <= 365 ? days : DefaultInterstitialFreeDays;
        sdkKey = config.Get("adSdkKey").Trim();
        bannerAdUnit = config.Get("adBannerUnit").Trim();
        interstitialAdUnit = config.Get("adInterstitialUnit").Trim();
        rewardedVideoAdUnit = config.Get("adRewardedUnit").Trim();
        mRectVideoAdUnit = config.Get("adMRecUnit").Trim();
        geoIpURL = config.Get(nameof(geoIpURL)).Trim().TrimEnd('/');
        geoIpKey = config.Get(nameof(geoIpKey)).Trim();
    }

    /// <summary>True for a key of the shape the mediation SDK takes.</summary>
    public static bool IsSdkKey(string key) =>
        key.Length == 86 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');

    /// <summary>True for an ad unit id of 16 hexadecimal digits.</summary>
    public static bool IsAdUnit(string unit) => unit.Length == 16 && unit.All(char.IsAsciiHexDigit);
}
