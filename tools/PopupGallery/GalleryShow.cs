/*
 * Runs a scripted tour of popups as one coroutine, holding each on screen for a few seconds. Show
 * first brings the game to the lobby and opens the start popup there, then loads a stage and goes
 * through the clear, bonus, continue, retry and more-bubbles popups. Along the way it changes the
 * player's record and the SampleSession registered with ResultOutlets, and those writes come
 * before the Open they are meant for. Say prints the time of each step.
 */
using System.Collections;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Session.Popups;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace PopupGallery;

/// <summary>Waits for the lobby, then opens each popup of a stage's start and end in turn and says on the console when.</summary>
internal sealed class GalleryShow : Component
{
    public const float Hold = 3f;

    private readonly SampleSession session = new();

    /// <summary>
    /// The routine must outlive the scene changes it asks for, so its node belongs among the
    /// persistent ones.
    /// </summary>
    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        // The gallery's record is new, and a first start goes straight into stage 1: wait for whichever scene
        // comes up, then take the gallery to the lobby it begins in.
        var scenes = SceneControlManager.Instance;
        // The or belongs to the pattern, so the switch must be over for either scene.
        yield return Wait.Until(() => scenes.currentSceneType is E_SCENE.Lobby or E_SCENE.Game && !scenes.IsSwitching);
        if (scenes.currentSceneType != E_SCENE.Lobby)
        {
            PopupManager.Instance.CloseAllPopup(true, false);
            scenes.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Dissolve);
            yield return Wait.Until(() => scenes.currentSceneType == E_SCENE.Lobby && !scenes.IsSwitching);
        }
        yield return Wait.Seconds(1);
        ResultOutlets.Of(Runtime!).Session = session;
        var player = PlayerDataManager.Instance;
        var popups = PopupManager.Instance;
        player.userData.commonData.coin = 320;
        player.userData.startItemData.moveCount = 2;
        player.userData.startItemData.isMoveItemSelet = true;

        Say("start");
        ((PopupGameStart)popups.Open(PopupType.PopupGameStart)).SetData(10);
        yield return Wait.Seconds(Hold);

        // The rest shows over the stage screen, as in play.
        GameManager.SetGameData(SceneControlManager.Instance.Runtime!, new StageData(SpecDataManager.Instance.data.specStageData[9]), GameManager.GameMode.Normal);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
        yield return Wait.Until(() => SceneControlManager.Instance.currentSceneType == E_SCENE.Game && !SceneControlManager.Instance.IsSwitching);
        yield return Wait.Seconds(2);
        // Clears away popups so that the stage itself is seen with the score added below.
        popups.CloseAllPopup(true, false);
        Say("stage");
        GameManager.Instance.AddScore(1500, BubbleColor.Red, System.Numerics.Vector2.Zero);
        yield return Wait.Seconds(Hold);

        // Gives stage 12 a score of 3000 first, so that a previous best can be read before the
        // second clear reports the session's score.
        player.ClearStage(12, 3000, 2);
        session.Gid = 12;
        session.BestScoreBeforeClear = player.GetBestScore(12);
        player.ClearStage(12, session.Score, 2);
        Say("clear");
        ((PopupGameClear)popups.Open(PopupType.PopupGameClear)).InitPopup(false);
        yield return Wait.Seconds(Hold);

        popups.CloseAllPopup(true, false);
        session.Gid = 10;
        // Presents stage 10 as having no earlier score.
        session.BestScoreBeforeClear = 0;
        player.ClearStage(10, session.Score, 2);
        Say("bonus");
        ((PopupGameClear)popups.Open(PopupType.PopupGameClear_BonusCoin)).InitPopup(true);
        yield return Wait.Seconds(Hold);
        // Opens the second box if the bonus popup is the current one; otherwise the tour goes on
        // and bonus-open is still printed.
        if (popups.GetCurrentPopup() is PopupClearBonus bonus) bonus.boxes[1].OnClickGetReward();
        Say("bonus-open");
        yield return Wait.Seconds(Hold);

        popups.CloseAllPopup(true, false);
        player.userData.commonData.gid = 100;
        Say("continue");
        popups.Open(PopupType.PopupGameFail_Continue);
        yield return Wait.Seconds(Hold);

        popups.CloseAllPopup(true, false);
        Say("retry");
        popups.Open(PopupType.PopupGameFail_Retry);
        yield return Wait.Seconds(Hold);

        popups.CloseAllPopup(true, false);
        Say("more");
        ((PopupMoreBubbles)popups.Open(PopupType.PopupMoreBubbles)).SetPopup(PopupMoreBubbles.MoreBubblesPopupType.Coin);
        yield return Wait.Seconds(Hold);
        Say("end");
    }

    /// <summary>
    /// Times are seconds since startup to one decimal, so screenshots can be matched to steps.
    /// </summary>
    private void Say(string step) => Console.WriteLine($"gallery {step} at {Clock.RealTimeSinceStartup:0.0}");
}
