/*
 * Supplies the challenge's condition and remaining time to the countdown of the base class, and
 * adds a locked and an unlocked panel. Being shown and being unlocked are separate checks, so the
 * icon can be visible while a click only raises a toast.
 */
using System.Globalization;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Text;

namespace Zimbrel.Lobby.Icons;

/// <summary>The way to today's challenge, with the time left until midnight; locked below its unlock stage.</summary>
public sealed class LobbyDailyChallengeIcon : LobbyCountdownIcon
{
    public required Node panelUnlock { get; init; }
    public required Node panelLock { get; init; }
    public required TextLabel textUnLockLevel { get; init; }

    public override bool IsShown() => PlayerDataManager.Instance.CanDailyChallengeIconShow();

    /// <summary>
    /// Called by the base countdown on each pass, so it has to give the current time left.
    /// </summary>
    protected override string RemainTime() => PlayerDataManager.Instance.GetDailyChallengeRemainTimeString();

    protected override void OnEnable()
    {
        LocalizingStringManager.Instance.SetTextString(textUnLockLevel, string.Format(CultureInfo.InvariantCulture, "LV {0}", OptionDataManager.GetChallengeUnLockLevel()));
        bool unlocked = PlayerDataManager.Instance.IsDailyChallengeUnlock();
        panelUnlock.SetActive(unlocked);
        panelLock.SetActive(!unlocked);
        // Runs last, so the panels and the unlock text are set before the base class hides the
        // icon or starts its countdown.
        base.OnEnable();
    }

    /// <summary>Opens the challenge screen; while locked, says from which stage it opens.</summary>
    public void OpenDailyChallenge()
    {
        if (SceneControlManager.Instance.currentScene is not SceneLobby lobby) return;
        if (!PlayerDataManager.Instance.IsDailyChallengeUnlock()) lobby.toast.ShowOpensAtLevel(OptionDataManager.GetChallengeUnLockLevel());
        else lobby.OpenDailyChallengeScreen(true, Analytics.DailyChallengeAccessedBy.LobbyIcon);
    }
}
