/*
 * Connects the mediation SDK's events to the ad facade's polling. Init subscribes to the SDK's
 * start-up event and starts the SDK; OnInitialized then attaches the ad handlers, creates the
 * banner and MRec views and requests the first two full-screen ads. From there the SDK's callbacks
 * set flags, the facade reads them through the Is… methods, and Update, called after that read,
 * clears them and reloads whichever ad was closed. Failed loads go through RetryLater, which runs
 * the wait as a routine on the owner component.
 */
using System.Collections;
using Zimbrel.App;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Sdk;

namespace Zimbrel.Ads;

/// <summary>
/// Drives the mediation network: keeps one interstitial and one rewarded video loaded, retrying a failed
/// load after 2^n seconds (n consecutive failures), and turns its callbacks into flags the facade reads once
/// a frame.
/// </summary>
#pragma warning disable CA1707 // the network's class name carries its SDK's name
public sealed class AdNetwork_MAX(HouseAdSdk sdk, Component routineOwner, Func<bool> isNoAds, AdNetworkIds ids) : IAdNetwork
#pragma warning restore CA1707
{
    public bool isReadyToReward { get; private set; }
    /// <summary>
    /// Has no IAdNetwork query of its own; Update reads it to know that the next rewarded video
    /// must be loaded.
    /// </summary>
    public bool isReadyToRewardClose { get; private set; }
    public bool isReadyToInterstitialClose { get; private set; }
    public bool isReadyToBannerClicked { get; private set; }
    public string bannerAdUnit { get; } = ids.BannerAdUnit;
    public string interstitialAdUnit { get; } = ids.InterstitialAdUnit;
    public string rewardedVideoAdUnit { get; } = ids.RewardedVideoAdUnit;
    public string mRectVideoAdUnit { get; } = ids.MRectVideoAdUnit;
    public int interstitialRetryCount { get; private set; }
    public int rewardedVideoRetryCount { get; private set; }

    /// <summary>Seconds before the next load after <paramref name="retryCount"/> failures in a row: 2, 4, 8, … with no cap.</summary>
    public static float RetryDelay(int retryCount) => MathF.Pow(2, retryCount);

    /// <summary>
    /// Call once: a second call subscribes OnInitialized again, so one start-up event would attach
    /// the ad handlers twice and count each failed load double.
    /// </summary>
    public void Init()
    {
        // A malformed key or unit id only logs a warning; start-up continues with it.
        if (!AdNetworkSettings.IsSdkKey(ids.SdkKey)) Log.Warning("Ads", "The ad SDK key is not 86 letters, digits, underscores or hyphens.");
        foreach (var unit in new[] { bannerAdUnit, interstitialAdUnit, rewardedVideoAdUnit, mRectVideoAdUnit })
            if (!AdNetworkSettings.IsAdUnit(unit)) Log.Warning("Ads", $"The ad unit id \"{unit}\" is not 16 hexadecimal digits.");
        sdk.OnSdkInitialized += OnInitialized;
        sdk.SetSdkKey(ids.SdkKey);
        sdk.InitializeSdk();
    }

    public void ShowBannerAd() => sdk.ShowBanner(bannerAdUnit);

    public void HideBannerAd() => sdk.HideBanner(bannerAdUnit);

    public float GetBannerHeight(DynamicCanvasScaler? canvasScaler)
    {
        float pixels = HouseAdSdk.BannerPixelHeight(HouseAdSdk.IsTablet(), sdk.ScreenDpi());
        return canvasScaler == null ? pixels : canvasScaler.ScreenToCansvasPos(new(0, pixels)).Y;
    }

    public void ShowMRect() => sdk.ShowMRec(mRectVideoAdUnit);

    public void HideMRect() => sdk.HideMRec(mRectVideoAdUnit);

    /// <summary>
    /// True means the SDK was told to show the ad; a display failure arrives later through its own
    /// event. After false, the load started here does not open the ad when it finishes, so the
    /// caller has to ask again.
    /// </summary>
    public bool ShowInterstitial()
    {
        if (sdk.IsInterstitialReady(interstitialAdUnit))
        {
            sdk.ShowInterstitial(interstitialAdUnit);
            return true;
        }
        sdk.LoadInterstitial(interstitialAdUnit);
        return false;
    }

    public bool ShowRewardAd()
    {
        if (sdk.IsRewardedAdReady(rewardedVideoAdUnit))
        {
            sdk.ShowRewardedAd(rewardedVideoAdUnit);
            return true;
        }
        sdk.LoadRewardedAd(rewardedVideoAdUnit);
        return false;
    }

    public bool IsRewardAdWatchingComplete() => isReadyToReward;

    public bool IsInterstitialWatchingComplete() => isReadyToInterstitialClose;

    public bool IsBannerClicked() => isReadyToBannerClicked;

    public void Update()
    {
        if (isReadyToRewardClose)
        {
            sdk.LoadRewardedAd(rewardedVideoAdUnit);
            isReadyToRewardClose = false;
        }
        // The reward flag lasts only until this call and starts no load; the reload waits for the
        // close flag.
        isReadyToReward = false;
        if (isReadyToInterstitialClose)
        {
            sdk.LoadInterstitial(interstitialAdUnit);
            isReadyToInterstitialClose = false;
        }
        isReadyToBannerClicked = false;
    }

    private void OnInitialized()
    {
        sdk.OnInterstitialLoaded += _ => interstitialRetryCount = 0;
        // Incremented before use, so failure, failure, success, failure waits 2, 4, then 2
        // seconds.
        sdk.OnInterstitialLoadFailed += (_, _) => RetryLater(++interstitialRetryCount, () => sdk.LoadInterstitial(interstitialAdUnit));
        // A failed display sets no close flag, so Update would not reload; the handler does it at
        // once, leaving the retry count alone.
        sdk.OnInterstitialDisplayFailed += (_, _) => sdk.LoadInterstitial(interstitialAdUnit);
        sdk.OnInterstitialHidden += _ => isReadyToInterstitialClose = true;
        sdk.OnRewardedAdLoaded += _ => rewardedVideoRetryCount = 0;
        sdk.OnRewardedAdLoadFailed += (_, _) => RetryLater(++rewardedVideoRetryCount, () => sdk.LoadRewardedAd(rewardedVideoAdUnit));
        sdk.OnRewardedAdDisplayFailed += (_, _) => sdk.LoadRewardedAd(rewardedVideoAdUnit);
        sdk.OnRewardedAdReceivedReward += (_, _, _) => isReadyToReward = true;
        sdk.OnRewardedAdHidden += _ => isReadyToRewardClose = true;
        sdk.OnBannerClicked += _ => isReadyToBannerClicked = true;
        sdk.OnBannerLoaded += _ =>
        {
            // Asked again at each banner load, so no-ads gained during the session also hides a
            // banner that loads afterwards.
            if (isNoAds()) HideBannerAd();
        };
        sdk.SetViewUnits(bannerAdUnit, mRectVideoAdUnit);
        sdk.CreateMRec(mRectVideoAdUnit);
        sdk.CreateBanner(bannerAdUnit);
        // The first loads follow the subscriptions, so even an immediate failure is counted and
        // retried.
        sdk.LoadInterstitial(interstitialAdUnit);
        sdk.LoadRewardedAd(rewardedVideoAdUnit);
    }

    private void RetryLater(int retryCount, Action load)
    {
        // With the owner inactive or disabled no retry is scheduled; a later Show call that finds
        // no ad ready starts the load instead.
        if (routineOwner.IsActiveAndEnabled) routineOwner.StartRoutine(LoadAfter(RetryDelay(retryCount), load));
    }

    private static IEnumerator LoadAfter(float seconds, Action load)
    {
        yield return Wait.Seconds(seconds);
        load();
    }
}
