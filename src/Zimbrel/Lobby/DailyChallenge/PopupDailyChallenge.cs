/*
 * Shows the next level to play and starts it, in the lobby and in the game scene alike.
 * OnPopupShow picks the button and the ways to close by scene, while a routine that lives from
 * OnEnable to OnDisable polls for the end of the day and then disables both buttons. Starting and
 * leaving go through ChallengeRoutes.
 */
using System.Collections;
using System.Globalization;
using Zimbrel.Ads;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>
/// Today's next challenge level: Play in the lobby, Next after a cleared level in the game scene, where it can
/// only be left through its close button (to the lobby). Once midnight ends the run its buttons switch off.
/// </summary>
public sealed class PopupDailyChallenge : Popup
{
    public const string LevelKey = "Daily_Challenge_Level";

    public required Button buttonPlay { get; init; }
    public required Button buttonNext { get; init; }
    public required TextLabel? textLevel { get; init; }

    private Routine? check;

    public override void OnPopupShow()
    {
        SetUILayer();
        bool inGame = ChallengeRoutes.InGameScene;
        buttonPlay.Node.SetActive(!inGame);
        buttonNext.Node.SetActive(inGame);
        SetButtons(!PlayerDataManager.Instance.IsDailyChallengeFail());
        canBackButtonClose = useBackBlockClose = !inGame;
        if (textLevel != null)
        {
            var texts = LocalizingStringManager.Instance;
            string format = texts.GetLangValue(LevelKey);
            // The stored level counts from 0, so a value of 2 is shown as 3.
            int level = PlayerDataManager.Instance.GetCurrentDailyChallengeLevel() + 1;
            texts.SetTextString(textLevel, string.Format(CultureInfo.InvariantCulture, format, level));
        }
    }

    protected override void OnEnable()
    {
        // Stops a routine left from before, so that enabling again cannot leave two polls running.
        StopRoutine(check);
        check = StartRoutine(CheckDayEnd());
    }

    protected override void OnDisable()
    {
        StopRoutine(check);
        check = null;
    }

    public void OnClickPlay()
    {
        // The poll runs once a second, so a click can still land on an enabled button just after
        // the day ends.
        if (PlayerDataManager.Instance.IsDailyChallengeFail()) return;
        if (ChallengeRoutes.InGameScene) AdNetworkManager.Instance.ShowInterstitial(InterstitalPlacement.ChallengeGameNext);
        ChallengeRoutes.PlayCurrentLevel();
    }

    public override void OnPopupClose()
    {
        if (!ChallengeRoutes.InGameScene)
        {
            base.OnPopupClose();
            return;
        }
        // In the game scene the base close is not called; only the current popup may start the way
        // to the lobby.
        if (!IsCurrentPopup) return;
        ChallengeRoutes.EndToLobby();
    }

    private void SetButtons(bool on)
    {
        buttonPlay.Interactable = on;
        buttonNext.Interactable = on;
    }

    private IEnumerator CheckDayEnd()
    {
        while (!PlayerDataManager.Instance.IsDailyChallengeFail()) yield return Wait.Seconds(1f);
        SetButtons(false);
        check = null;
    }
}
