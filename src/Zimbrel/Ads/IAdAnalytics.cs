using Zimbrel.Analytics;

namespace Zimbrel.Ads;

/// <summary>The analytics events of the ads; the analytics manager implements it and is wired in with <see cref="AdNetworkManager.SendEventsTo"/>.</summary>
public interface IAdAnalytics
{
    void SendAdImpression(AdsType adsType);

    void SendBannerImpression();

    void SendBannerClicked();

    void SendInterstitialRequest(InterstitalPlacement placement);

    void SendInterstitialWatching(InterstitalPlacement placement);

    void SendInterstitialImpression(InterstitalPlacement placement);

    void SendInterstitialExit(InterstitalPlacement placement);

    void SendRewardedRequest(RewardAdPlacement placement);

    /// <summary>The reward-double button was offered.</summary>
    void SendRewardedPrompt(RewardAdPlacement placement);

    void SendRewardedWatching(RewardAdPlacement placement, RewardAdRewardTypeSpecific specific, RewardAdRewardType kind);

    void SendRewardedInitiated(RewardAdPlacement placement);

    void SendRewardedComplete(RewardAdPlacement placement, RewardAdRewardTypeSpecific specific, RewardAdRewardType kind, int coinsBefore);

    /// <summary>The attribution network's rewarded-completed event.</summary>
    void SendRewardedCompletedAttribution(RewardAdPlacement placement);
}
