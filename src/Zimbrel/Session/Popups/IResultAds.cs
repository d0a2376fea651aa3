namespace Zimbrel.Session.Popups;

/// <summary>
/// What the stage's popups ask of the advertising facade. Placements and reward types are the member names the
/// facade uses, so the popups stay readable next to its rules.
/// </summary>
public interface IResultAds
{
    /// <summary>Plays a rewarded video; <paramref name="onFinished"/> hears whether it was watched to the end.</summary>
    void ShowRewardAd(string placement, string specificRewardType, string rewardType, Action<bool> onFinished);

    /// <summary>Asks for an interstitial; true when one was shown.</summary>
    bool ShowInterstitial(string placement);

    void ShowMRect();

    void HideMRect();

    void ShowBanner();

    void HideBanner();

    /// <summary>The player is from a low-tier country, whose interstitials follow their own count.</summary>
    bool IsTier3();

    /// <summary>The low-tier count says an interstitial is due at the end of this level.</summary>
    bool CheckEndLevel();
}
