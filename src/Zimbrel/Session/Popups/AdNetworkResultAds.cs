/*
 * Passes the popups' advert calls straight to AdNetworkManager and the two low-tier questions to
 * Tier3InsterstitialManager. It keeps no state and looks the managers up on each call.
 */
using Zimbrel.Ads;
using Zimbrel.Analytics;

namespace Zimbrel.Session.Popups;

/// <summary>The stage's popups' adverts through the game's ad facade and its low-tier schedule.</summary>
public sealed class AdNetworkResultAds : IResultAds
{
    /// <summary>
    /// The callback goes on untouched and is not run here, so a reward depends on the ad manager
    /// calling it.
    /// </summary>
    public void ShowRewardAd(RewardAdPlacement placement, RewardAdRewardTypeSpecific specificRewardType, RewardAdRewardType rewardType, Action onWatched) =>
        AdNetworkManager.Instance.ShowRewardAd(placement, specificRewardType, rewardType, onWatched);

    public bool ShowInterstitial(InterstitalPlacement placement) => AdNetworkManager.Instance.ShowInterstitial(placement);

    public void ShowMRect() => AdNetworkManager.Instance.ShowMRect();

    public void HideMRect() => AdNetworkManager.Instance.HideMRect();

    public void ShowBanner() => AdNetworkManager.Instance.ShowBannerAd();

    public void HideBanner() => AdNetworkManager.Instance.HideBannerAd();

    public bool IsTier3() => Tier3InsterstitialManager.Instance.IsTier3();

    public bool CheckEndLevel() => Tier3InsterstitialManager.Instance.CheckEndLevel();
}
