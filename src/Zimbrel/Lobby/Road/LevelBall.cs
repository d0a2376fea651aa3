using System.Globalization;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Session.Popups;
using Zimbrel.Session.Score;
using Zimbrel.Spec;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Road;

/// <summary>One stage on the road: its number, whether it is cleared, open or locked, its stars and its gift box.</summary>
public sealed class LevelBall : Component
{
    public int gid { get; private set; }
    public required TextLabel[] textLevel { get; init; }
    public required StarUI starUI { get; init; }
    public required Node panelClear { get; init; }
    public required Node panelUnlock { get; init; }
    public required Node panelLock { get; init; }
    public required Node giftBox { get; init; }

    public void SetData(int gid)
    {
        this.gid = gid;
        string number = gid.ToString(CultureInfo.InvariantCulture);
        foreach (var label in textLevel) label.Text = number;
        var player = PlayerDataManager.Instance;
        bool unlocked = player.IsStageUnlock(gid);
        bool cleared = player.IsStageClear(gid);
        panelUnlock.SetActive(unlocked && !cleared);
        panelLock.SetActive(!unlocked);
        panelClear.SetActive(cleared);
        var stages = SpecDataManager.Instance.data.specStageData;
        giftBox.SetActive(!cleared && gid - 1 < stages.Count && gid >= 1 && stages[gid - 1].IsGiftBoxStage());
        starUI.Node.SetActive(cleared);
        starUI.SetStar(player.GetStarCount(gid), false, null);
    }

    /// <summary>An open stage offers itself in the pre-game popup; a locked one says which stage to clear first.</summary>
    public void OnClickPlay()
    {
        var player = PlayerDataManager.Instance;
        if (!player.IsStageUnlock(gid))
        {
            if (SceneControlManager.Instance.currentScene is SceneLobby lobby) lobby.toast.ShowClearFirst(player.GetGID() + 1);
            return;
        }
        var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart);
        popup.SetData(gid);
    }
}
