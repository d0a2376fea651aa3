using System.Collections;
using Zimbrel.App;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Sdk;

/// <summary>
/// Our ad-mediation network: the operations and callbacks a mediation SDK offers, served by house ads that
/// promote our other games. Loads take <see cref="HouseAdSettings.loadDelaySeconds"/> and fill at
/// <see cref="HouseAdSettings.fillRate"/>; the ads are drawn in the window above everything else.
/// One ad unit per format is enough for the game; the unit ids are passed through as the SDK would take them.
/// </summary>
public sealed class HouseAdSdk : MonoSingleton<HouseAdSdk>
{
    private readonly FormatState interstitial = new();
    private readonly FormatState rewarded = new();
    private HouseAdViews? views;
    private string sdkKey = "";
    private int creativeIndex;
    private string bannerUnit = "", mrecUnit = "";

    public event Action? OnSdkInitialized;
    public event Action<string>? OnInterstitialLoaded;
    public event Action<string, int>? OnInterstitialLoadFailed;
    public event Action<string, int>? OnInterstitialDisplayFailed;
    public event Action<string>? OnInterstitialHidden;
    public event Action<string>? OnInterstitialClicked;
    public event Action<string>? OnRewardedAdLoaded;
    public event Action<string, int>? OnRewardedAdLoadFailed;
    public event Action<string, int>? OnRewardedAdDisplayFailed;
    public event Action<string, string, int>? OnRewardedAdReceivedReward;
    public event Action<string>? OnRewardedAdHidden;
    public event Action<string>? OnBannerLoaded;
    public event Action<string>? OnBannerClicked;
    public event Action<string>? OnMRecClicked;

    /// <summary>The reward a finished video reports, as a mediation dashboard would set it.</summary>
    public const string RewardLabel = "coins";

    public bool IsInitialized { get; private set; }

    public bool IsBannerShowing => views?.Banner.ActiveSelf == true;

    /// <summary>The full-window ad on screen, if any.</summary>
    public HouseAdPlayer? FullScreen => views?.Player is { IsShowing: true } player ? player : null;

    /// <summary>A full-window ad has this frame's input (it is on screen or was closed in this frame).</summary>
    public bool HoldsInput => views?.Player.HeldThisFrame == true;

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <summary>Initialises on the next frame, as an SDK answers from its own thread; without a key it never does.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized) return;
        if (sdkKey.Length == 0)
        {
            Log.Warning("Ads", "No ad SDK key is set; the house-ad network stays uninitialised.");
            return;
        }
        StartRoutine(Initialize());
    }

    public void CreateBanner(string adUnit)
    {
        EnsureViews();
        views!.SetBannerCreative(NextCreative());
        StartRoutine(AfterDelay(() => OnBannerLoaded?.Invoke(adUnit)));
    }

    public void ShowBanner(string adUnit) => EnsureViews().Banner.SetActive(true);

    public void HideBanner(string adUnit) => views?.Banner.SetActive(false);

    public void CreateMRec(string adUnit)
    {
        EnsureViews();
        views!.SetMRecCreative(NextCreative());
    }

    public void ShowMRec(string adUnit) => EnsureViews().MRec.SetActive(true);

    public void HideMRec(string adUnit) => views?.MRec.SetActive(false);

    public void LoadInterstitial(string adUnit) => Load(interstitial, adUnit, HouseAdFormat.Interstitial);

    public bool IsInterstitialReady(string adUnit) => interstitial.ready;

    public void ShowInterstitial(string adUnit) => Show(interstitial, adUnit, HouseAdFormat.Interstitial);

    public void LoadRewardedAd(string adUnit) => Load(rewarded, adUnit, HouseAdFormat.Rewarded);

    public bool IsRewardedAdReady(string adUnit) => rewarded.ready;

    public void ShowRewardedAd(string adUnit) => Show(rewarded, adUnit, HouseAdFormat.Rewarded);

    /// <summary>Banner pixels: 50 density-independent pixels on a phone, 90 on a tablet.</summary>
    public static float BannerPixelHeight(bool isTablet, float dpi) => (isTablet ? 90f : 50f) * dpi / 160f;

    /// <summary>A desktop window is laid out as a phone.</summary>
    public static bool IsTablet() => false;

    /// <summary>The desktop window counts as a phone screen 800 density-independent pixels tall.</summary>
    public float ScreenDpi() => 160f * Runtime!.Screen.Height / 800f;

    // The player's clicks on the ads come back here from the views.
    internal void NotifyBannerClicked() => OnBannerClicked?.Invoke(bannerUnit);

    internal void NotifyMRecClicked() => OnMRecClicked?.Invoke(mrecUnit);

    internal void NotifyFullScreenClicked(HouseAdFormat format, string adUnit)
    {
        if (format == HouseAdFormat.Interstitial) OnInterstitialClicked?.Invoke(adUnit);
    }

    /// <summary>The player closed a full-window ad; a video watched to its end reports its reward first.</summary>
    internal void NotifyFullScreenClosed(HouseAdFormat format, string adUnit, bool watchedToEnd)
    {
        if (format == HouseAdFormat.Interstitial)
        {
            OnInterstitialHidden?.Invoke(adUnit);
            return;
        }
        if (watchedToEnd) OnRewardedAdReceivedReward?.Invoke(adUnit, RewardLabel, 1);
        OnRewardedAdHidden?.Invoke(adUnit);
    }

    private IEnumerator Initialize()
    {
        yield return null;
        IsInitialized = true;
        OnSdkInitialized?.Invoke();
    }

    private void Load(FormatState state, string adUnit, HouseAdFormat format)
    {
        if (!IsInitialized || state.loading || state.ready) return;
        state.loading = true;
        StartRoutine(LoadAfterDelay(state, adUnit, format));
    }

    private IEnumerator LoadAfterDelay(FormatState state, string adUnit, HouseAdFormat format)
    {
        yield return Wait.Seconds(HouseAdSettings.loadDelaySeconds);
        state.loading = false;
        bool filled = HouseAdSettings.fillRate >= 1f || Runtime!.Random.Value < HouseAdSettings.fillRate;
        state.ready = filled;
        if (format == HouseAdFormat.Interstitial)
        {
            if (filled) OnInterstitialLoaded?.Invoke(adUnit);
            else OnInterstitialLoadFailed?.Invoke(adUnit, HouseAdErrorCode.NoFill);
        }
        else if (filled) OnRewardedAdLoaded?.Invoke(adUnit);
        else OnRewardedAdLoadFailed?.Invoke(adUnit, HouseAdErrorCode.NoFill);
    }

    private void Show(FormatState state, string adUnit, HouseAdFormat format)
    {
        int error = !state.ready ? HouseAdErrorCode.NotReady : FullScreen != null ? HouseAdErrorCode.AlreadyShowing : 0;
        if (error != 0)
        {
            if (format == HouseAdFormat.Interstitial) OnInterstitialDisplayFailed?.Invoke(adUnit, error);
            else OnRewardedAdDisplayFailed?.Invoke(adUnit, error);
            return;
        }
        state.ready = false;
        EnsureViews().Player.Play(format, adUnit, NextCreative());
    }

    private static IEnumerator AfterDelay(Action action)
    {
        yield return null;
        action();
    }

    private HouseAdViews EnsureViews() => views ??= HouseAdTemplates.Build(Node, this);

    private int NextCreative() => creativeIndex++ % HouseAdArt.CreativeCount;

    /// <summary>Remembers which units the banner and MREC were made for, so their clicks name them.</summary>
    public void SetViewUnits(string banner, string mrec) => (bannerUnit, mrecUnit) = (banner, mrec);

    private sealed class FormatState
    {
        public bool loading;
        public bool ready;
    }
}
