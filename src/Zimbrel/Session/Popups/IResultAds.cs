using Zimbrel.Ads;
using Zimbrel.Analytics;

namespace Zimbrel.Session.Popups;

/// <summary>What the stage's popups ask of the advertising facade.</summary>
public interface IResultAds
{
    /// <summary>Plays a rewarded video; <paramref name="onWatched"/> runs only when it was watched to the end.</summary>
    void ShowRewardAd(RewardAdPlacement placement, RewardAdRewardTypeSpecific specificRewardType, RewardAdRewardType rewardType, Action onWatched);

    /// <summary>Asks for an interstitial; true when one was shown.</summary>
    bool ShowInterstitial(InterstitalPlacement placement);

    void ShowMRect();

    void HideMRect();

    void ShowBanner();

    void HideBanner();

    /// <summary>The player is from a low-tier country, whose interstitials follow their own count.</summary>
    bool IsTier3();

    /// <summary>The low-tier count says an interstitial is due at the end of this level.</summary>
    bool CheckEndLevel();
}
