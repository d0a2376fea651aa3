using Zimbrel.Analytics;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>Giving up a challenge level after a shot: the run goes back to level 1.</summary>
public sealed class PopupDailyChallengeQuit : Popup
{
    public void QuitDailyChallenge()
    {
        PlayerDataManager.Instance.ReturnLevelFirst();
        var session = GameManager.InstanceOrNull;
        AppEventManager.Instance.SendAppEventDailyChallengeEnd(GameManager.GetCurrentMapGID(Runtime!), ChallengeResult.QUIT, session?.GetUsedItemList() ?? []);
        ChallengeRoutes.EndToLobby();
    }
}
