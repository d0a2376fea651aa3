/*
 * Forwards the ad events of IAdAnalytics to AppEventManager, so the ad code needs only the
 * interface. It holds no state and does no filtering: AdNetworkManager decides when and in what
 * order events are sent, and each call goes straight to one manager method, either a
 * SendSingularEvent or a SendAppEvent one.
 */
using Zimbrel.Analytics;

namespace Zimbrel.Ads;

/// <summary>The ad events as the analytics manager sends them: game events and attribution events.</summary>
public sealed class AdAnalyticsEvents(AppEventManager events) : IAdAnalytics
{
    /// <summary>
    /// Shared by banners, interstitials and rewarded videos; adsType tells them apart.
    /// </summary>
    public void SendAdImpression(AdsType adsType) => events.SendSingularEventAdImpression(adsType);

    public void SendBannerImpression() => events.SendSingularEventBannerImpression();

    public void SendBannerClicked() => events.SendAppEventBannerClicked();

    /// <summary>
    /// Sent before the network is asked to show anything, so requests also count attempts where no
    /// interstitial was ready.
    /// </summary>
    public void SendInterstitialRequest(InterstitalPlacement placement) => events.SendSingularEventInterstitalADReqeust(placement);

    public void SendInterstitialWatching(InterstitalPlacement placement) => events.SendAppEventInterstitialWatching(placement);

    public void SendInterstitialImpression(InterstitalPlacement placement) => events.SendSingularEventInterstitalADImpression(placement);

    public void SendInterstitialExit(InterstitalPlacement placement) => events.SendSingularEventInterstitalADExit(placement);

    public void SendRewardedRequest(RewardAdPlacement placement) => events.SendSingularEventRewardADRequest(placement);

    public void SendRewardedPrompt(RewardAdPlacement placement) => events.SendSingularEventRewardADPrompt(placement);

    public void SendRewardedWatching(RewardAdPlacement placement, RewardAdRewardTypeSpecific specific, RewardAdRewardType kind) =>
        events.SendAppEventRewardWatching(placement, specific, kind);

    public void SendRewardedInitiated(RewardAdPlacement placement) => events.SendSingularEventRewardADInitiated(placement);

    /// <summary>
    /// coinsBefore is the balance read before the reward callback ran, so coins granted by that
    /// callback are not in it.
    /// </summary>
    public void SendRewardedComplete(RewardAdPlacement placement, RewardAdRewardTypeSpecific specific, RewardAdRewardType kind, int coinsBefore) =>
        events.SendAppEventRewardWatchingComplete(placement, specific, kind, coinsBefore);

    public void SendRewardedCompletedAttribution(RewardAdPlacement placement) => events.SendSingularEventRewardADCompleted(placement);
}
