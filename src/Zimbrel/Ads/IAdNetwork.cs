using Zimbrel.App;

namespace Zimbrel.Ads;

/// <summary>One ad network behind the game's ad facade.</summary>
public interface IAdNetwork
{
    void Init();

    void ShowBannerAd();

    void HideBannerAd();

    /// <summary>The banner's height in the units of <paramref name="canvasScaler"/>'s canvas.</summary>
    float GetBannerHeight(DynamicCanvasScaler? canvasScaler);

    void ShowMRect();

    void HideMRect();

    /// <summary>Shows a loaded interstitial; false (and a load starts) when none is ready.</summary>
    bool ShowInterstitial();

    /// <summary>Shows a loaded rewarded video; false (and a load starts) when none is ready.</summary>
    bool ShowRewardAd();

    /// <summary>A rewarded video was watched to its end this frame.</summary>
    bool IsRewardAdWatchingComplete();

    /// <summary>An interstitial was closed this frame.</summary>
    bool IsInterstitialWatchingComplete();

    /// <summary>The banner was clicked this frame.</summary>
    bool IsBannerClicked();

    /// <summary>Runs once a frame after the facade has read the flags; clears them and reloads what was shown.</summary>
    void Update();
}
