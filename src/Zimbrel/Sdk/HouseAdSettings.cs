using System.Globalization;
using Zimbrel.App;

namespace Zimbrel.Sdk;

/// <summary>
/// How our house-ad network behaves: how often a load fills, how long it takes, how long an interstitial keeps
/// its close button back and how long a rewarded video runs. Tests set them to make loads fail or succeed.
/// </summary>
public static class HouseAdSettings
{
    public const float DefaultFillRate = 1f;
    public const float DefaultLoadDelaySeconds = 1f;
    public const float DefaultInterstitialCloseDelaySeconds = 3f;
    public const float DefaultRewardedVideoSeconds = 15f;

    /// <summary>The share of loads that fill, 0 … 1.</summary>
    public static float fillRate { get; set; } = DefaultFillRate;

    public static float loadDelaySeconds { get; set; } = DefaultLoadDelaySeconds;

    public static float interstitialCloseDelaySeconds { get; set; } = DefaultInterstitialCloseDelaySeconds;

    public static float rewardedVideoSeconds { get; set; } = DefaultRewardedVideoSeconds;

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
