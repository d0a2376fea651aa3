using System.Numerics;
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Lobby.Icons;
using Zimbrel.Lobby.Road;
using Zimbrel.Lobby.Shop;
using Zimbrel.Lobby.Spin;
using Zimbrel.Player;
using Zimbrel.Promotion;
using Zimbrel.Purchase;
using Zimbrel.Session;
using Zimbrel.Session.Popups;
using Zimbrel.Sound;
using Zimbrel.Spec;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby;

/// <summary>
/// The lobby between stages: the road map with the character at the next stage, the coin counter, the icons
/// of the offers and daily features, and the daily-challenge screen. Each entry decides which popups open by
/// themselves, starts the banner and the stay timer of the lobby interstitial.
/// </summary>
public sealed class SceneLobby : SceneClass
{
    public const float WalkSeconds = 3f;
    public const int StarterPackStageStep = 15;

    public float lobbyTime { get; private set; }
    public int lobbyInterstitialTime { get; private set; } = 60;
    public required LobbyStarterPackIcon starterPackIcon { get; init; }
    public required LobbySpecialOfferIcon specialOfferIcon { get; init; }
    public required LobbyNoAdsIcon noAdsIcon { get; init; }
    public required Node lobbyCharacter { get; init; }
    public required RoadMap roadMap { get; init; }
    public required Node screen_normal { get; init; }
    public required Node screen_dailyChallenge { get; init; }

    /// <summary>The short line that says what a locked feature waits for.</summary>
    public required LobbyToast toast { get; init; }

    public SceneLobby()
        : base(E_SCENE.Lobby)
    {
    }

    /// <summary>
    /// True when the previous scene was a game. It gates the offer popups, the return to the
    /// challenge screen and the character's walk.
    /// </summary>
    private static bool CameFromStage => SceneControlManager.Instance.oldSceneType == E_SCENE.Game;

    protected override void Start() => BIManager.Instance.CompleteLoading();

    public override void OnSceneShow()
    {
        SetUILayer();
        lobbyTime = 0;
        lobbyInterstitialTime = OptionDataManager.GetLobbyStayAdSecond();
        AdNetworkManager.Instance.ShowBannerAd();
        SoundManager.Instance.PlayBGM(E_BGM.ZU_lobby_bgm);
        AppEventManager.Instance.SendAppEventInitialLanchFunnel(AppEventManager.InitialLaunchFunnelSteps._02FirstGameScreenIsDisplayed);
        LobbyStartPopup();
        SetLobbyScreen();
        // The entry can come before the road's own start; the character needs the road's balls.
        if (roadMap.currentRoadIndex < 0) roadMap.InitScroll();
        // Must follow the road's setup, because it looks up balls on the pieces that the scroll
        // has made.
        SetLobbyCharacter();
        Tier3InsterstitialManager.Instance.ResetAccumulateTime();
    }

    /// <summary>The popups that open by themselves; each opens over the ones before, so the last is seen first.</summary>
    public void LobbyStartPopup()
    {
        var player = PlayerDataManager.Instance;
        var popups = PopupManager.Instance;
        if (GameSettings.isDailyChallengeOpen && player.IsDailyChallengeUnlock() && player.GetCurrentDailyChallengeLevel() == 0 && !player.IsDailyChallengeScreenOpend())
            popups.Open(PopupType.PopupDailyChallengeSuggest);

        if (player.GetFreeSpinRemainCount() > 0 && player.GetPlayCount() > 0) OpenDailySpin(true);

        var store = IAPManager.Instance;
        if (store.IsProductReady(StoreProductType.STARTER_PACK))
        {
            if (player.CanAutoOpenStarterPack() && CameFromStage && GameManager.GetCurrentMapGID(Runtime!) % StarterPackStageStep == 0)
                OpenStarterPack(isAuto: true);
            else if (player.IsStarterPackAutoOpened() && player.CanBuyStarterPack() && CameFromStage)
                OpenStarterPack(isAuto: false);
        }

        if (store.IsProductReady(StoreProductType.SPECIAL_OFFER) && player.CanBuySpecialOffer() && CameFromStage)
        {
            ((PopupSpecialOffer)popups.Open(PopupType.PopupSpecialOffer)).InitPopup(false, null);
            specialOfferIcon.Node.SetActive(true);
        }

        if (store.IsProductReady(StoreProductType.NO_ADS)) noAdsIcon.Node.SetActive(!PlayerDataManager.IsIOSPlatform() && !player.IsNoAds());
    }

    private void OpenStarterPack(bool isAuto)
    {
        ((PopupStarterPack)PopupManager.Instance.Open(PopupType.PopupStarterPack)).InitPopup(isAuto, null);
        starterPackIcon.Node.SetActive(true);
    }

    public void SetLobbyScreen()
    {
        if (CameFromStage && GameManager.GetGameMode(Runtime!) == GameManager.GameMode.DailyChallenge) OpenDailyChallengeScreen(false, DailyChallengeAccessedBy.Auto);
        else OpenNormalScreen(false);
    }

    /// <summary>
    /// Stands the character on the next stage; after a clear it walks there from the stage just cleared,
    /// facing the way it goes. After the last stage it stays where it is.
    /// </summary>
    public void SetLobbyCharacter()
    {
        int g = PlayerDataManager.Instance.GetGID();
        int max = OptionDataManager.GetMaxLevel();
        var parent = lobbyCharacter.Parent!;
        lobbyCharacter.KillTweens();
        lobbyCharacter.LocalScale = Vector2.One;
        if (g > 0 && CameFromStage && GameManager.IsLastGameClear(Runtime!) && g + 1 <= max
            && roadMap.GetLevelBall(g) is { } from && roadMap.GetLevelBall(g + 1) is { } to)
        {
            var start = parent.InverseTransformPoint(from.Node.WorldPosition);
            var end = parent.InverseTransformPoint(to.Node.WorldPosition);
            lobbyCharacter.LocalPosition = start;
            if (end.X > start.X) lobbyCharacter.LocalScale = new(-1, 1);
            lobbyCharacter.MoveTo(end, WalkSeconds, Ease.InOutCubic);
            return;
        }
        int t = g == 0 ? 1 : g + 1 <= max ? g + 1 : g;
        if (roadMap.GetLevelBall(t) is { } ball) lobbyCharacter.LocalPosition = parent.InverseTransformPoint(ball.Node.WorldPosition);
    }

    /// <summary>
    /// With controlByClick true the player has left the challenge screen, so the next stage is
    /// offered and the closing sound plays. On an automatic entry only the screens are switched.
    /// </summary>
    public void OpenNormalScreen(bool controlByClick)
    {
        OpenNormalScreenByFail();
        if (!controlByClick) return;
        OpenGameStartPopupAuto();
        SoundManager.Instance.PlaySFX(E_SFX.ZU_lobby_challenger_close);
    }

    public void OpenNormalScreenByFail()
    {
        screen_normal.SetActive(true);
        screen_dailyChallenge.SetActive(false);
    }

    public void OpenDailyChallengeScreen(bool controlByClick, DailyChallengeAccessedBy accessedBy)
    {
        // While the challenge is locked, neither screen is touched.
        if (!PlayerDataManager.Instance.IsDailyChallengeUnlock()) return;
        screen_normal.SetActive(false);
        screen_dailyChallenge.SetActive(true);
        // The sound and the enter event belong to a player's click; an automatic return stops
        // here, and accessedBy is then not used.
        if (!controlByClick) return;
        SoundManager.Instance.PlaySFX(E_SFX.ZU_lobby_challenger_open);
        AppEventManager.Instance.SendAppEventDailyChallengeEnter(accessedBy);
    }

    public void OpenDailySpin(bool isAutoOpen) => ((PopupDailySpin)PopupManager.Instance.Open(PopupType.PopupDailySpin)).InitPopup(isAutoOpen);

    /// <summary>The pre-game popup of the next stage, unless there is none to play.</summary>
    public void OpenGameStartPopupAuto()
    {
        int next = PlayerDataManager.Instance.GetGID() + 1;
        if (next >= OptionDataManager.GetMaxLevel() || next >= SpecDataManager.Instance.data.specStageData.Count) return;
        ((PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart)).SetData(next);
    }

    public void OpenLobbySetting() => PopupManager.Instance.Open(PopupType.PopupLobbySetting);

    public void ShowNoAdsIcon(bool isShow) => noAdsIcon.Node.SetActive(isShow);

    public void OpenItemShop(SpecialCannonType type) => ((PopupItemShop)PopupManager.Instance.Open(PopupType.PopupItemShop)).SetPopup(type);

    /// <summary>The coin counter sits under the lobby's popups.</summary>
    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.SetCoinLayer(false);

    /// <summary>
    /// Steps back one level at a time: the challenge screen closes first, just as its back button
    /// does it. From the road, a cross promotion with a loaded popup texture takes the place of the
    /// plain quit question, whose first answer runs QuitGame.
    /// </summary>
    public override void OnPressEscapeButton()
    {
        if (screen_dailyChallenge.ActiveSelf)
        {
            OpenNormalScreen(true);
            return;
        }
        var promotion = ZUCrossPromotion.Instance;
        if (promotion.IsEnable && promotion.GetTexture(ZUXPMSource.Popup) != null)
        {
            PopupManager.Instance.Open(PopupType.PopupAppQuitCrossPromotion);
            return;
        }
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Game_Turn_Off, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", QuitGame, null);
    }

    protected override void Update()
    {
        base.Update();
        // Only time in the bare lobby counts: a player in a shop or a popup is not waiting around.
        var ads = AdNetworkManager.Instance;
        var hold = InterstitialGate.HoldOf(ads.ScreenState());
        if (hold is InterstitialHold.None or InterstitialHold.RecentInput) lobbyTime += Clock.DeltaTime;
        if (lobbyTime >= lobbyInterstitialTime)
        {
            lobbyTime = 0;
            ads.ShowInterstitial(InterstitalPlacement.LobbyStay);
        }
        if (Runtime!.Input.PointerDown)
            AppEventManager.Instance.SendAppEventInitialLanchFunnel(AppEventManager.InitialLaunchFunnelSteps._03FirstTimeTouched);
    }

    private void QuitGame() => Runtime!.Quit(0);
}
