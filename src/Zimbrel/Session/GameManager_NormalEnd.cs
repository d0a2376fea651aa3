using Zimbrel.App;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session;

/// <summary>The result by mode: clear, game over, the record after the finale and the result popup.</summary>
public partial class GameManager_Normal
{
    /// <summary>The stage whose first clear may bring the rating prompt.</summary>
    public const int rateStage = 40;

    public const int dailyChallengeLevelCount = 5;

    /// <summary>The stage's best score before this clear was recorded, for the clear popup's best tag.</summary>
    public int bestScoreBeforeClear { get; private set; }

    public override void GameClear()
    {
        if (isGameClear || currentStageData is not { } stage) return;
        switch (gameMode)
        {
            case GameMode.MapTool:
                isGameClear = true;
                SceneControlManager.Instance.LoadSceneAsync(E_SCENE.MapTool, LoadingType.Fade_Default);
                break;
            case GameMode.Normal:
                base.GameClear();
                reports?.RequestGameEnd(stage.gid);
                // The stars as they stand before the finale's points.
                reports?.SendAppEventLevelCleared(stage.gid, GetCurrentStarCount(), GetRemainCannonBallCount(), usedItemList);
                SessionData.Of(Runtime!).CountClear();
                break;
            case GameMode.DailyChallenge:
                base.GameClear();
                reports?.SendAppEventDailyChallengeEnd(stage.gid, true, usedItemList);
                break;
        }
    }

    public override void GameOver()
    {
        if (isGameOver) return;
        base.GameOver();
        if (gameMode == GameMode.MapTool) SceneControlManager.Instance.LoadSceneAsync(E_SCENE.MapTool, LoadingType.Fade_Default);
        else SessionPopups.Open(PopupType.PopupGameFail_Continue);
    }

    public override void FinaleEnd()
    {
        if (currentStageData is not { } stage) return;
        var player = PlayerDataManager.Instance;
        int gid = stage.gid;
        switch (gameMode)
        {
            case GameMode.Normal:
                bestScoreBeforeClear = player.GetBestScore(gid);
                player.ClearStage(gid, currentScore, GetCurrentStarCount());
                player.SaveData();
                if (gid == rateStage && !player.IsGameRated() && player.GetStageClearCount(gid) <= 1) SessionPopups.Open(PopupType.PopupRate, OpenResultPopup);
                else OpenResultPopup();
                reports?.ClearLevel(gid);
                break;
            case GameMode.DailyChallenge:
                player.ClearDailyChallengeLevel();
                player.SaveData();
                if (player.GetCurrentDailyChallengeLevel() < dailyChallengeLevelCount) SessionPopups.Open(PopupType.PopupDailyChallenge);
                else
                {
                    reports?.SendAppEventDailyChallengeClear();
                    SessionPopups.Open(PopupType.PopupDailyChallengeReward);
                }
                break;
        }
    }

    /// <summary>The clear popup, or every so many clears of a long-time player its variant with the bonus-coin video.</summary>
    public void OpenResultPopup()
    {
        var type = IsBonusCoinClear() ? PopupType.PopupGameClear_BonusCoin : PopupType.PopupGameClear;
        if (SessionPopups.Open(type) is IClearResultPopup popup) popup.InitPopup(currentStageData?.isGiftBoxStage == true);
    }

    public bool IsBonusCoinClear()
    {
        // An interval below 1 would divide by zero; it counts as every clear.
        int interval = Math.Max(1, OptionDataManager.GetClearCoinPopupInterval());
        return PlayerDataManager.Instance.GetGID() >= OptionDataManager.GetClearBonusPopupLevel() && SessionData.Of(Runtime!).clearCount % interval == 0;
    }

    /// <summary>A daily challenge left in the background after a shot restarts from its first level unless the app comes back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (gameMode != GameMode.DailyChallenge || currentStageData == null) return;
        var player = PlayerDataManager.Instance;
        if (paused)
        {
            if (IsGameEnd() || GetUseCannonBallCount() <= 0) return;
            currentLevel = player.GetCurrentDailyChallengeLevel();
            player.ReturnLevelFirst();
            player.SaveData();
        }
        else if (currentLevel >= 0)
        {
            player.SetDailyChallengeLevel(currentLevel);
            currentLevel = -1;
        }
    }
}
