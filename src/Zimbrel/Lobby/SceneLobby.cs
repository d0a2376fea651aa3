using Zimbrel.App;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Sound;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby;

/// <summary>
/// The lobby scene's controller: its music and the back key's question whether to quit the game. The road
/// map, the offers that open by themselves and the daily-challenge screen join it with the lobby.
/// </summary>
public sealed class SceneLobby : SceneClass
{
    public SceneLobby()
        : base(E_SCENE.Lobby)
    {
    }

    public override void OnSceneShow()
    {
        base.OnSceneShow();
        SoundManager.Instance.PlayBGM(E_BGM.ZU_lobby_bgm);
    }

    public override void OnPressEscapeButton()
    {
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Game_Turn_Off, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", QuitGame, null);
    }

    /// <summary>Into the player's next stage, with the dissolve every way into a stage from the lobby uses.</summary>
    public void PlayStage()
    {
        var stages = SpecDataManager.Instance.data.specStageData;
        if (stages.Count == 0) return;
        int gid = Math.Min(PlayerDataManager.Instance.GetGID() + 1, Math.Min(stages.Count, OptionDataManager.GetMaxLevel()));
        GameManager.SetGameData(new StageData(stages[Math.Max(gid, 1) - 1]), GameManager.GameMode.Normal);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
    }

    private void QuitGame() => Runtime!.Quit(0);
}
