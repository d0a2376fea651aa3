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
public sealed class GameDefine
{
    private GameDefine() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static GameDefine Current => RuntimeState.Current(static () => new GameDefine());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static GameDefine Values => RuntimeState.Find<GameDefine>() ?? Defaults;

    private static readonly GameDefine Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    private string bundleNameValue = "";

    public static string bundleName { get => Values.bundleNameValue; private set => Current.bundleNameValue = value; }

    private string gameNameValue = "";

    public static string gameName { get => Values.gameNameValue; private set => Current.gameNameValue = value; }

    private string iosAppIdValue = "";

    public static string iosAppId { get => Values.iosAppIdValue; private set => Current.iosAppIdValue = value; }

    private string oneSignalAppIdValue = "";

    public static string oneSignalAppId { get => Values.oneSignalAppIdValue; private set => Current.oneSignalAppIdValue = value; }

    private string crossPromotionKeyValue = "";

    public static string crossPromotionKey { get => Values.crossPromotionKeyValue; private set => Current.crossPromotionKeyValue = value; }

    private string socialProfileFileValue = "";

    /// <summary>The local social profile (an id, a name, friends) the social stand-in logs in with; empty means none.</summary>
    public static string socialProfileFile { get => Values.socialProfileFileValue; private set => Current.socialProfileFileValue = value; }

    private string crossPromotionURLValue = "";

    /// <summary>The promotion service's base address; empty switches the promotion off.</summary>
    public static string crossPromotionURL { get => Values.crossPromotionURLValue; private set => Current.crossPromotionURLValue = value; }

    private string appEventJandiURLValue = "";

    /// <summary>A webhook address with its access token in the path: a secret, never shown or logged.</summary>
    public static string appEventJandiURL { get => Values.appEventJandiURLValue; private set => Current.appEventJandiURLValue = value; }

    private AdmobData_Release adMobDataValue = new();

    public static AdmobData_Release adMobData { get => Values.adMobDataValue; private set => Current.adMobDataValue = value; }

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
