using Zimbrel.Analytics;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.UI;
using Zimbrel.App;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.UI.Popup;

namespace Zimbrel.Ads;

/// <summary>
/// The game's one way to adverts: banner, medium rectangle, interstitials and rewarded videos. No-ads stops
/// banners and interstitials, never rewarded videos. A rewarded video's callback runs once, on the frame
/// after the video was watched to its end; a video closed early never runs it.
/// </summary>
public sealed class AdNetworkManager : MonoSingleton<AdNetworkManager>, IBannerControl
{
    public IAdNetwork adNetwork { get; private set; } = null!;
    public InterstitalPlacement interstitalPlacement { get; private set; }
    public RewardAdPlacement rewardAdPlacement { get; private set; }
    public RewardAdRewardTypeSpecific rewardAdRewardTypeSpecific { get; private set; }
    public RewardAdRewardType rewardAdRewardType { get; private set; }
    public Action? rewardCallback { get; private set; }
    private double lastInputTime = double.NegativeInfinity;
    private bool heldAdOnScreen;

    // Where the ad events go; none until the game's start wires the analytics in.
    private IAdAnalytics? analytics;

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;
        adNetwork = new AdNetwork_MAX(HouseAdSdk.Instance, this, IsNoAds, AdNetworkIds.FromSettings());
        PlayerDataManager.Instance.Outlets.Banner = this;
        InitAds();
    }

    public void InitAds() => adNetwork.Init();

    /// <summary>Wiring: the ad events from now on go to <paramref name="events"/>.</summary>
    public void SendEventsTo(IAdAnalytics events) => analytics = events ?? throw new ArgumentNullException(nameof(events));

    /// <summary>A rewarded video was offered to the player (the reward popup's double button).</summary>
    public void SendRewardedPrompt(RewardAdPlacement placement) => analytics?.SendRewardedPrompt(placement);

    public void ShowBannerAd()
    {
        if (IsNoAds()) return;
        adNetwork.ShowBannerAd();
        analytics?.SendAdImpression(AdsType.Banner);
        analytics?.SendBannerImpression();
    }

    public void HideBannerAd() => adNetwork.HideBannerAd();

    void IBannerControl.HideBanner() => HideBannerAd();

    /// <summary>0 while ads are removed, else the banner's height in <paramref name="canvasScaler"/>'s units.</summary>
    public float CalculateBannerHeight(DynamicCanvasScaler? canvasScaler) => IsNoAds() ? 0 : adNetwork.GetBannerHeight(canvasScaler);

    public void ShowMRect() => adNetwork.ShowMRect();

    public void HideMRect() => adNetwork.HideMRect();

    /// <summary>Keeps interstitials off a busy screen; see <see cref="InterstitialGate"/>.</summary>
    public InterstitialGate Gate { get; } = new();

    /// <summary>
    /// True when an interstitial is now on screen; callers then may offer the no-ads pack. On a busy screen the
    /// ad waits for a clear one and the answer is false; a new player gets none.
    /// </summary>
    public bool ShowInterstitial(InterstitalPlacement placement)
    {
        if (IsNoAds()) return false;
        var player = PlayerDataManager.Instance;
        if (InterstitialGate.IsNewPlayerTime(player.IsFirstPlay(), player.GetDaySinceInstall(), AdNetworkSettings.interstitialFreeDays)) return false;
        interstitalPlacement = placement;
        analytics?.SendInterstitialRequest(placement);
        var hold = Gate.Request(placement, placement == InterstitalPlacement.LobbyStay, Clock.Time, ScreenState());
        if (hold != InterstitialHold.None)
        {
            Log.Info("Ads", $"The {placement} interstitial waits: {hold}.");
            return false;
        }
        return Present(placement);
    }

    private bool Present(InterstitalPlacement placement)
    {
        interstitalPlacement = placement;
        if (!adNetwork.ShowInterstitial()) return false;
        Log.Info("Ads", $"The {placement} interstitial opens.");
        PopupNoAds.interstitialShowCount++;
        analytics?.SendInterstitialWatching(placement);
        analytics?.SendAdImpression(AdsType.Interstitial);
        analytics?.SendInterstitialImpression(placement);
        return true;
    }

    /// <summary>
    /// Shows a rewarded video whose <paramref name="callback"/> runs when it was watched to the end. With none
    /// loaded the player is told so and the callback never runs.
    /// </summary>
    public bool ShowRewardAd(RewardAdPlacement placement, RewardAdRewardTypeSpecific rewardTypeSpecific, RewardAdRewardType rewardType, Action? callback)
    {
        rewardAdPlacement = placement;
        rewardAdRewardTypeSpecific = rewardTypeSpecific;
        rewardAdRewardType = rewardType;
        rewardCallback = callback;
        analytics?.SendRewardedRequest(placement);
        if (adNetwork.ShowRewardAd())
        {
            analytics?.SendRewardedWatching(placement, rewardTypeSpecific, rewardType);
            analytics?.SendAdImpression(AdsType.Rewarded);
            analytics?.SendRewardedInitiated(placement);
            return true;
        }
        rewardCallback = null;
        var notice = (PopupNotice)PopupManager.Instance.Open(PopupType.PopupNotice);
        notice.SetNoticeDesc_Key(PopupNotice.NoticeMessageType.Ad_Not_Loaded);
        return false;
    }

    /// <summary>What keeps an ad off the screen this frame.</summary>
    public AdScreenState ScreenState()
    {
        var runtime = Runtime!;
        return new AdScreenState(
            PopupOpen: PopupManager.InstanceOrNull?.GetCurrentPopup() != null,
            PurchaseInProgress: IAPManager.InstanceOrNull?.m_PurchaseInProgress == true || Loading.InstanceOrNull?.IsLoading() == true,
            TextFieldActive: UISystems.Of(runtime).Events.Focused is TextInputField,
            SceneSwitching: SceneControlManager.InstanceOrNull?.IsSwitching == true,
            FullScreenAdShowing: HouseAdSdk.InstanceOrNull?.FullScreen != null,
            SecondsSinceInput: Clock.Time - lastInputTime);
    }

    protected override void Update()
    {
        if (Runtime!.Input.ChangedThisFrame) lastInputTime = Clock.Time;
        if (Gate.HasPending)
        {
            if (IsNoAds()) Gate.Drop();
            else if (Gate.Step(Clock.Time, ScreenState()) is { } due) heldAdOnScreen = Present(due) && OffersNoAdsAfter(due);
        }
        if (adNetwork.IsRewardAdWatchingComplete())
        {
            var player = PlayerDataManager.Instance;
            int coinsBefore = player.GetCoinAmount();
            var callback = rewardCallback;
            rewardCallback = null;
            callback?.Invoke();
            analytics?.SendRewardedComplete(rewardAdPlacement, rewardAdRewardTypeSpecific, rewardAdRewardType, coinsBefore);
            analytics?.SendRewardedCompletedAttribution(rewardAdPlacement);
            player.AddRewardAdShowedCount();
        }
        if (adNetwork.IsInterstitialWatchingComplete())
        {
            analytics?.SendInterstitialExit(interstitalPlacement);
            if (heldAdOnScreen) OfferNoAds();
            heldAdOnScreen = false;
        }
        if (adNetwork.IsBannerClicked()) analytics?.SendBannerClicked();
        adNetwork.Update();
    }

    // Leaving a stage may offer the no-ads pack right after its interstitial; an ad that waited for a clear
    // screen opens when the stage is long gone, so the offer follows when that ad closes instead.
    private static bool OffersNoAdsAfter(InterstitalPlacement placement) =>
        placement is InterstitalPlacement.GameToLobby or InterstitalPlacement.GoToNextGame or InterstitalPlacement.GoToNextGameLowTier;

    private static void OfferNoAds()
    {
        if (PlayerDataManager.IsIOSPlatform() || !PopupNoAds.CanOpenNoAdsPopup() || !IAPManager.Instance.IsProductReady(StoreProductType.NO_ADS)) return;
        ((PopupNoAds)PopupManager.Instance.Open(PopupType.PopupNoAds)).InitPopup(null);
    }

    private static bool IsNoAds() => PlayerDataManager.Instance.IsNoAds();
}
