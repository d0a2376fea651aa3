using Zimbrel.Session;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;

namespace Zimbrel.App;

/// <summary>
/// The stage scene's controller: its music, and the back key's question whether to leave the stage, which the
/// finale of a cleared stage does not ask.
/// </summary>
public sealed class SceneGame : SceneClass
{
    public SceneGame()
        : base(E_SCENE.Game)
    {
    }

    public override void OnSceneShow()
    {
        SetUILayer();
        SoundManager.Instance.PlayBGM(E_BGM.ZU_ingame_bgm);
    }

    public override void OnPressEscapeButton()
    {
        if (GameManager.InstanceOrNull?.isFinalePlaying == true) return;
        ShowPopupExitGame();
    }

    /// <summary>Stay or quit: quitting leaves the stage unfinished.</summary>
    public void ShowPopupExitGame()
    {
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Game_Quit, "Popup_Ask_Button_STAY", "Popup_Ask_Button_QUIT", null, GoToLobby);
    }

    /// <summary>Leaves the stage unfinished, back to the lobby.</summary>
    public void GoToLobby() => SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
}
