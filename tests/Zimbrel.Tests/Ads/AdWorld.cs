using Zimbrel.Ads;
using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Player;
using Zimbrel.Sdk;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;

namespace Zimbrel.Tests.Ads;

/// <summary>
/// A headless game with the first scene's services, the shipped tables and options, a fresh player, and the
/// house-ad network set to fill every load at once (tests change the settings before the ads start).
/// </summary>
internal sealed class AdWorld
{
    public const string SdkKey = "Zmbrl-house-ads-test-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWX";

    public AdWorld(float fillRate = 1f, float loadDelay = 0f)
    {
        Host = GameTestHost.StartWithContent();
        Host.Runtime.Scenes.Register(nameof(E_SCENE.FirstLoadScene), scene => GameServicesTemplates.Build(scene));
        Host.Runtime.Scenes.LoadScene(nameof(E_SCENE.FirstLoadScene));
        Host.Step(2);
        LocalizingStringManager.Instance.InitLocalizing();
        OptionDataManager.InitOption(SpecDataManager.Instance.data.specOption);
        HouseAdSettings.fillRate = fillRate;
        HouseAdSettings.loadDelaySeconds = loadDelay;
        AdNetworkSettings.sdkKey = SdkKey;
        AdNetworkSettings.interstitialAdUnit = "0123456789abcdef";
        AdNetworkSettings.rewardedVideoAdUnit = "fedcba9876543210";
        Player = PlayerDataManager.Instance;
        ReturningPlayer.Mark();
    }

    public HeadlessHost Host { get; }

    public PlayerDataManager Player { get; }

    public RecordingAdAnalytics Events { get; } = new();

    public static HouseAdSdk Sdk => HouseAdSdk.Instance;

    /// <summary>Wakes the ad facade and lets the network initialise and fill its first loads.</summary>
    public AdNetworkManager StartAds()
    {
        var ads = AdNetworkManager.Instance;
        ads.SendEventsTo(Events);
        Host.Step(3);
        return ads;
    }

    public AdNetwork_MAX Network => (AdNetwork_MAX)AdNetworkManager.Instance.adNetwork;
}
