namespace Zimbrel.Ads;

/// <summary>The mediation SDK key and the ad unit ids one network is made with.</summary>
public sealed record AdNetworkIds(string SdkKey, string BannerAdUnit, string InterstitialAdUnit, string RewardedVideoAdUnit, string MRectVideoAdUnit)
{
    /// <summary>The ids of the build settings the calling thread's runtime holds now.</summary>
    public static AdNetworkIds FromSettings() => new(
        AdNetworkSettings.sdkKey,
        AdNetworkSettings.bannerAdUnit,
        AdNetworkSettings.interstitialAdUnit,
        AdNetworkSettings.rewardedVideoAdUnit,
        AdNetworkSettings.mRectVideoAdUnit);
}
