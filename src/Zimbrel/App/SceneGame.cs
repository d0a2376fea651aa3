using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Session;
using Zimbrel.Session.Replay;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;

namespace Zimbrel.App;

/// <summary>
/// The stage scene's controller: its music and banner, and the back key by game mode: the map tool's test play
/// goes back to the editor, a stage asks whether to leave, and a challenge level with a shot fired asks
/// whether to give up the day's run.
/// </summary>
public sealed class SceneGame : SceneClass
{
    public SceneGame()
        : base(E_SCENE.Game)
    {
    }

    // The stage's frames are recorded or replayed from the moment the scene comes up.
    protected override void Awake()
    {
        base.Awake();
        StageRuns.Of(Runtime!).Begin(StageRequest.Of(Runtime!).Stage, GameManager.GetGameMode(Runtime!));
    }

    // The coin counter is built awake; it is hidden before the first frame draws it over the board.
    protected override void Start() => SetUILayer();

    public override void OnSceneHide() => StageRuns.Of(Runtime!).End(GameManager.InstanceOrNull);

    protected override void OnApplicationQuit() => StageRuns.Of(Runtime!).End(GameManager.InstanceOrNull);

    protected override void OnDestroy()
    {
        if (Runtime is { } runtime) StageRuns.Of(runtime).End(GameManager.InstanceOrNull);
        base.OnDestroy();
    }

    public override void OnSceneShow()
    {
        SetUILayer();
        SoundManager.Instance.PlayBGM(E_BGM.ZU_ingame_bgm);
        AdNetworkManager.Instance.ShowBannerAd();
    }

    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.HideCoin();

    public override void OnPressEscapeButton()
    {
        // A test play always goes back: one that ended while its scene faded in never switched back by itself.
        if (GameManager.GetGameMode(Runtime!) == GameManager.GameMode.MapTool)
        {
            SceneControlManager.Instance.LoadSceneAsync(E_SCENE.MapTool, LoadingType.Fade_Default);
            return;
        }
        var session = GameManager.InstanceOrNull;
        if (session == null || session.IsGameEnd()) return;
        switch (GameManager.GetGameMode(Runtime!))
        {
            case GameManager.GameMode.DailyChallenge when session.GetUseCannonBallCount() > 0:
                PopupManager.Instance.Open(PopupType.PopupDailyChallengeQuit);
                break;
            default:
                ShowPopupExitGame();
                break;
        }
    }

    /// <summary>Stay or quit: quitting leaves the stage unfinished.</summary>
    public void ShowPopupExitGame()
    {
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Game_Quit, "Popup_Ask_Button_STAY", "Popup_Ask_Button_QUIT", null, GoToLobby);
    }

    /// <summary>
    /// Leaves the stage unfinished. A normal stage may first offer no-ads after its interstitial, and then
    /// goes to the lobby when that popup closes; a challenge level keeps the day's level.
    /// </summary>
    public void GoToLobby()
    {
        var ads = AdNetworkManager.Instance;
        var events = AppEventManager.Instance;
        var used = GameManager.InstanceOrNull?.GetUsedItemList() ?? [];
        if (GameManager.GetGameMode(Runtime!) == GameManager.GameMode.DailyChallenge)
        {
            ads.ShowInterstitial(InterstitalPlacement.ChallengeGameEnd);
            events.SendAppEventDailyChallengeEnd(GameManager.GetCurrentMapGID(Runtime!), ChallengeResult.QUIT, used);
            LoadLobby();
            return;
        }
        bool shown = ads.ShowInterstitial(InterstitalPlacement.GameToLobby);
        events.SendAppEventLevelFailed(GameManager.GetCurrentMapGID(Runtime!), used);
        if (shown && !PlayerDataManager.IsIOSPlatform() && PopupNoAds.CanOpenNoAdsPopup() && IAPManager.Instance.IsProductReady(StoreProductType.NO_ADS))
        {
            var popup = (PopupNoAds)PopupManager.Instance.Open(PopupType.PopupNoAds);
            popup.InitPopup(LoadLobby);
            return;
        }
        LoadLobby();
    }

    private static void LoadLobby() => SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
}
