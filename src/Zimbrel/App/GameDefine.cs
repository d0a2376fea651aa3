using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Lobby.Shop;
using Zimbrel.Net;
using Zimbrel.Sdk;

namespace Zimbrel.App;

/// <summary>
/// Identities of the outside services this build talks to. None is a constant of the code: all come from
/// the build configuration (<see cref="BuildConfiguration"/>), applied once at start-up.
/// </summary>
public static class GameDefine
{
    public static string bundleName { get; private set; } = "";

    public static string gameName { get; private set; } = "";

    public static string iosAppId { get; private set; } = "";

    public static string oneSignalAppId { get; private set; } = "";

    public static string crossPromotionKey { get; private set; } = "";

    /// <summary>The local social profile (an id, a name, friends) the social stand-in logs in with; empty means none.</summary>
    public static string socialProfileFile { get; private set; } = "";

    /// <summary>The promotion service's base address; empty switches the promotion off.</summary>
    public static string crossPromotionURL { get; private set; } = "";

    /// <summary>A webhook address with its access token in the path: a secret, never shown or logged.</summary>
    public static string appEventJandiURL { get; private set; } = "";

    public static AdmobData_Release adMobData { get; private set; } = new();

    public static void Apply(BuildConfiguration config)
    {
        bundleName = config.Get(nameof(bundleName));
        gameName = config.Get(nameof(gameName), "Zimbrel");
        iosAppId = config.Get(nameof(iosAppId));
        oneSignalAppId = config.Get(nameof(oneSignalAppId));
        crossPromotionKey = config.Get(nameof(crossPromotionKey));
        crossPromotionURL = config.Get(nameof(crossPromotionURL));
        socialProfileFile = config.Get(nameof(socialProfileFile));
        appEventJandiURL = config.Get(nameof(appEventJandiURL));
        adMobData = new AdmobData_Release
        {
            appID = config.Get("adMobAppID"),
            bannerID = config.Get("adMobBannerID", "undefined"),
            interstitialID = config.Get("adMobInterstitialID", "undefined"),
            rewardID = config.Get("adMobRewardID", "undefined"),
        };
        NetSettings.Apply(config);
        AnalyticsSettings.Apply(config);
        AdNetworkSettings.Apply(config);
        HouseAdSettings.Apply(config);
        TestStoreSettings.Apply(config);
        ShopSettings.Apply(config);
    }
}
