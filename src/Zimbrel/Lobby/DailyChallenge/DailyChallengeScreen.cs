using System.Collections;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>
/// The lobby's challenge screen. Showing it marks it as seen today; while it shows it checks once a second
/// whether midnight ended the day's run, and then closes every popup and tells the player.
/// </summary>
public sealed class DailyChallengeScreen : Component
{
    public const float CheckPeriod = 1f;

    private Routine? check;

    protected override void OnEnable()
    {
        PlayerDataManager.Instance.OpenDailyChallengeScreen();
        StopRoutine(check);
        check = StartRoutine(CheckDayEnd());
    }

    protected override void OnDisable()
    {
        StopRoutine(check);
        check = null;
    }

    private IEnumerator CheckDayEnd()
    {
        while (!PlayerDataManager.Instance.IsDailyChallengeFail()) yield return Wait.Seconds(CheckPeriod);
        check = null;
        if (SceneControlManager.Instance.currentScene is not SceneLobby lobby) yield break;
        var popups = PopupManager.Instance;
        popups.CloseAllPopup(true, true);
        var notice = (PopupNotice)popups.Open(PopupType.PopupNotice, lobby.OpenNormalScreenByFail);
        notice.SetNoticeDesc_Key(PopupNotice.NoticeMessageType.Daily_Challenge_Fail);
    }
}
