using System.Collections;
using System.Globalization;
using Zimbrel.Ads;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Session.Score;
using Zimbrel.Sound;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>
/// The result of a cleared road-map stage: its number, the stars, the counted-up score with the best tag, the
/// way to the next gift box, and next stage, replay and lobby. A first gift-box clear opens the clear bonus.
/// </summary>
public class PopupGameClear : Popup, IClearResultPopup
{
    public const string LevelKey = "Popup_GameClear_Level";
    public const float StepBarDuration = 0.8f;
    public const int StepsPerGift = 10;

    /// <summary>The stage whose first clear may bring the rating prompt after its gift boxes.</summary>
    public const int RateStage = 20;

    /// <summary>From this progress on, the next stage may come after an interstitial.</summary>
    public const int NextGameAdLevel = 8;

    public TextLabel textLevel { get; }
    public TextLabel textScore { get; }
    public Node tagBest { get; }
    public StarUI starUI { get; }
    public Button buttonNextStage { get; }
    public Button buttonReplay { get; }
    public Slider sliderLevelStep { get; }
    public TextLabel textLevelStep { get; }

    public PopupGameClear(GameClearPieces pieces)
    {
        // Leaving the result takes a choice: a tap beside the panel does nothing, the back key leads to the lobby.
        useBackBlockClose = false;
        textLevel = pieces.Level;
        starUI = pieces.Stars;
        textScore = pieces.Score;
        tagBest = pieces.BestTag;
        sliderLevelStep = pieces.LevelStepBar;
        textLevelStep = pieces.LevelStep;
        buttonReplay = pieces.Replay;
        buttonNextStage = pieces.NextStage;
    }

    private Tween? stepTween;
    private bool isGiftBoxStage;
    private Routine? countRoutine;
    private int countedScore;
    private bool isNewBest;

    protected ResultOutlets Outlets => ResultOutlets.Of(Runtime!);

    protected int Gid => Outlets.Session.Gid;

    public virtual void InitPopup(bool isGiftBoxStage)
    {
        if (!Outlets.Session.IsDailyChallenge) Outlets.Ads.ShowMRect();
        Outlets.Ads.HideBanner();
        FillResult(isGiftBoxStage);
    }

    /// <summary>Everything but the adverts: stage, stars, score, step bar and the buttons' release.</summary>
    protected void FillResult(bool isGiftBoxStage)
    {
        this.isGiftBoxStage = isGiftBoxStage;
        var session = Outlets.Session;
        var player = PlayerDataManager.Instance;
        int gid = session.Gid;
        LocalizingStringManager.Instance.SetLangValueParam(textLevel, LevelKey, gid);
        starUI.SetStar(session.GetCurrentStarCount(), true, null);
        countedScore = session.GetCurrentScore();
        // The best as it stood before this clear was recorded; equal to it is no new best.
        isNewBest = countedScore > session.BestScoreBeforeClear;
        StopRoutine(countRoutine);
        countRoutine = StartRoutine(CountScore());

        int step = LevelStep(player.GetGID());
        textLevelStep.Text = string.Format(CultureInfo.InvariantCulture, "({0}/10)", step);
        stepTween?.Kill();
        stepTween = null;
        if (player.GetStageClearCount(gid) == 1)
        {
            SetButtonsEnabled(false);
            sliderLevelStep.Value = (step - 1) / (float)StepsPerGift;
            stepTween = Runtime!.Tweens.Value((step - 1) / (float)StepsPerGift, step / (float)StepsPerGift, StepBarDuration, v => sliderLevelStep.Value = v)
                .BindTo(Node)
                .OnComplete(OnStepBarFilled);
        }
        else
        {
            SetButtonsEnabled(true);
            sliderLevelStep.Value = step / (float)StepsPerGift;
        }
    }

    /// <summary>Progress within its block of ten, 1 to 10: a finished block shows full.</summary>
    public static int LevelStep(int progress)
    {
        int step = progress % StepsPerGift;
        return step == 0 ? StepsPerGift : step;
    }

    protected virtual void SetButtonsEnabled(bool enabled)
    {
        buttonNextStage.Interactable = enabled && Gid < OptionDataManager.GetMaxLevel();
        buttonReplay.Interactable = enabled;
    }

    private void OnStepBarFilled()
    {
        stepTween = null;
        SetButtonsEnabled(true);
        if (!isGiftBoxStage) return;
        var bonus = (PopupClearBonus)PopupManager.Instance.Open(PopupType.PopupClearBonus, OnCloseClearBonusPopup);
        bonus.InitPopup();
    }

    // A clear popup taken away mid-animation (a scene switch) must not open the gift boxes in the next scene.
    protected override void OnDisable()
    {
        // Hidden before the count ended, it shows the total when it comes back.
        if (countRoutine != null) ShowCountedScore();
        stepTween?.Kill();
        stepTween = null;
        if (Runtime == null) return; // taken down with the whole game
        Outlets.Ads.HideMRect();
        Outlets.Ads.ShowBanner();
        base.OnDisable();
    }

    private IEnumerator CountScore()
    {
        int score = countedScore;
        tagBest.SetActive(false);
        int shown = 0;
        textScore.Text = "0";
        SoundManager.Instance.PlaySFX(E_SFX.ZU_in_result_score);
        float elapsed = 0;
        while (shown != score && elapsed < ScoreCountUp.Duration)
        {
            yield return null;
            float dt = Clock.DeltaTime;
            elapsed += dt;
            shown = ScoreCountUp.Step(shown, score, dt, elapsed);
            textScore.Text = shown.ToString(CultureInfo.InvariantCulture);
        }
        ShowCountedScore();
    }

    private void ShowCountedScore()
    {
        countRoutine = null;
        textScore.Text = countedScore.ToString(CultureInfo.InvariantCulture);
        tagBest.SetActive(isNewBest);
    }

    public void OnCloseClearBonusPopup()
    {
        var player = PlayerDataManager.Instance;
        int gid = Gid;
        if (gid == RateStage && !player.IsGameRated() && player.GetStageClearCount(gid) <= 1) Outlets.Shops.OpenRate(null);
        // The boxes hid the rectangle advert; back over this popup, its place would stand empty.
        else if (!Outlets.Session.IsDailyChallenge) Outlets.Ads.ShowMRect();
    }

    public void OnPressGoToNextGame()
    {
        if (!IsCurrentPopup) return;
        int gid = Gid;
        if (gid >= OptionDataManager.GetMaxLevel() || gid >= SpecDataManager.Instance.data.specStageData.Count) return;
        var start = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart, OnCloseGameStartPopup);
        start.SetData(gid + 1);
    }

    /// <summary>The pre-game popup of the next stage was closed instead of played: an advert or an offer may come first.</summary>
    public void OnCloseGameStartPopup()
    {
        var player = PlayerDataManager.Instance;
        var ads = Outlets.Ads;
        var shops = Outlets.Shops;
        int gid = Gid;
        bool shown;
        if (!ads.IsTier3())
        {
            int every = Math.Max(1, OptionDataManager.GetPlayAdCount());
            shown = player.GetGID() >= NextGameAdLevel && player.GetPlayCount() % every == 0 && ads.ShowInterstitial(InterstitalPlacement.GoToNextGame);
        }
        else
        {
            shown = ads.CheckEndLevel() && ads.ShowInterstitial(InterstitalPlacement.GoToNextGameLowTier);
        }
        if (shown && shops.CanOpenNoAdsPopup() && shops.IsProductReady(StoreProductType.NO_ADS))
        {
            base.OnPopupClose();
            shops.OpenNoAds(GoToNextGame);
        }
        else if (gid % 15 == 0 && player.CanAutoOpenStarterPack() && shops.IsProductReady(StoreProductType.STARTER_PACK))
        {
            base.OnPopupClose();
            shops.OpenStarterPack(true, GoToNextGame);
        }
        else if (gid % 10 == 0 && !player.CanBuyStarterPack() && player.CanAutoOpenSpecialOffer() && shops.IsProductReady(StoreProductType.SPECIAL_OFFER))
        {
            base.OnPopupClose();
            shops.OpenSpecialOffer(true, GoToNextGame);
        }
        else
        {
            GoToNextGame();
        }
    }

    public void GoToNextGame()
    {
        var stages = SpecDataManager.Instance.data.specStageData;
        int gid = Gid;
        if (gid < 0 || gid >= stages.Count) return;
        Outlets.Analytics.SendAppEventPopupLevelCleared("NEXT");
        Outlets.Session.SetGameData(new StageData(stages[gid]));
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
    }

    public void RetryGame()
    {
        if (!IsCurrentPopup) return;
        Outlets.Analytics.SendAppEventPopupLevelCleared("RETRY");
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
    }

    public void OnPressExitToLobby()
    {
        if (!IsCurrentPopup) return;
        var shops = Outlets.Shops;
        if (Outlets.Ads.ShowInterstitial(InterstitalPlacement.GameToLobby) && shops.CanOpenNoAdsPopup() && shops.IsProductReady(StoreProductType.NO_ADS))
        {
            base.OnPopupClose();
            shops.OpenNoAds(ExitToLobby);
        }
        else
        {
            ExitToLobby();
        }
    }

    public void ExitToLobby()
    {
        Outlets.Analytics.SendAppEventPopupLevelCleared("X");
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Dissolve);
    }

    /// <summary>The result stays until the player picks a way on; the back key and the back block lead to the lobby.</summary>
    public override void OnPopupClose() => OnPressExitToLobby();
}
