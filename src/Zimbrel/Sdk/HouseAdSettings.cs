using System.Globalization;
using Zimbrel.App;

namespace Zimbrel.Sdk;

/// <summary>
/// How our house-ad network behaves: how often a load fills, how long it takes, how long an interstitial keeps
/// its close button back and how long a rewarded video runs. Tests set them to make loads fail or succeed.
/// </summary>
public sealed class HouseAdSettings
{
    private HouseAdSettings() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static HouseAdSettings Current => RuntimeState.Current(static () => new HouseAdSettings());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static HouseAdSettings Values => RuntimeState.Find<HouseAdSettings>() ?? Defaults;

    private static readonly HouseAdSettings Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    public const float DefaultFillRate = 1f;
    public const float DefaultLoadDelaySeconds = 1f;
    public const float DefaultInterstitialCloseDelaySeconds = 3f;
    public const float DefaultRewardedVideoSeconds = 15f;

    private float fillRateValue = DefaultFillRate;

    /// <summary>The share of loads that fill, 0 … 1.</summary>
    public static float fillRate { get => Values.fillRateValue; set => Current.fillRateValue = value; }

    private float loadDelaySecondsValue = DefaultLoadDelaySeconds;

    public static float loadDelaySeconds { get => Values.loadDelaySecondsValue; set => Current.loadDelaySecondsValue = value; }

    private float interstitialCloseDelaySecondsValue = DefaultInterstitialCloseDelaySeconds;

    public static float interstitialCloseDelaySeconds { get => Values.interstitialCloseDelaySecondsValue; set => Current.interstitialCloseDelaySecondsValue = value; }

    private float rewardedVideoSecondsValue = DefaultRewardedVideoSeconds;

    public static float rewardedVideoSeconds { get => Values.rewardedVideoSecondsValue; set => Current.rewardedVideoSecondsValue = value; }

    /// <summary>Reads the "houseAd…" settings; a value that is no finite number in range keeps its default.</summary>
    public static void Apply(BuildConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        fillRate = Read(config, "houseAdFillRate", DefaultFillRate, 0, 1);
        loadDelaySeconds = Read(config, "houseAdLoadDelaySeconds", DefaultLoadDelaySeconds, 0, 600);
        interstitialCloseDelaySeconds = Read(config, "houseAdInterstitialCloseDelaySeconds", DefaultInterstitialCloseDelaySeconds, 0, 60);
        rewardedVideoSeconds = Read(config, "houseAdRewardedVideoSeconds", DefaultRewardedVideoSeconds, 1, 120);
    }

    public static void Reset()
    {
        fillRate = DefaultFillRate;
        loadDelaySeconds = DefaultLoadDelaySeconds;
        interstitialCloseDelaySeconds = DefaultInterstitialCloseDelaySeconds;
        rewardedVideoSeconds = DefaultRewardedVideoSeconds;
    }

    private static float Read(BuildConfiguration config, string key, float fallback, float min, float max) =>
        float.TryParse(config.Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            && float.IsFinite(value) && value >= min && value <= max
            ? value
            : fallback;
}
