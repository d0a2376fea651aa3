using System.Globalization;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>One of the day's five levels on the challenge screen; the fifth wears the crown.</summary>
public sealed class DailyChallengeLevelBall : Component
{
    public const int LastLevel = 4;

    public int level { get; init; }
    public required TextLabel[] textLevel { get; init; }
    public required Node iconCrown { get; init; }
    public required Node panelClear { get; init; }
    public required Node panelUnlock { get; init; }
    public required Node panelLock { get; init; }

    protected override void OnEnable() => SetData();

    public void SetData()
    {
        string number = (level + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var label in textLevel) label.Text = number;
        var player = PlayerDataManager.Instance;
        bool playable = player.CanPlayDailyChallengeLevel(level);
        bool cleared = player.IsClearedDailyChallengeLevel(level);
        iconCrown.SetActive(level == LastLevel);
        panelUnlock.SetActive(playable);
        panelLock.SetActive(!playable && !cleared);
        panelClear.SetActive(cleared);
    }

    /// <summary>Only the level to play now opens; a locked ball says which level comes first, a cleared one does nothing.</summary>
    public void OpenDailyChallengeStart()
    {
        var player = PlayerDataManager.Instance;
        if (player.CanPlayDailyChallengeLevel(level)) PopupManager.Instance.Open(PopupType.PopupDailyChallenge);
        else if (!player.IsClearedDailyChallengeLevel(level) && SceneControlManager.Instance.currentScene is SceneLobby lobby)
            lobby.toast.ShowChallengeClearFirst(player.GetCurrentDailyChallengeLevel() + 1);
    }
}
