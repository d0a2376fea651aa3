using Zimbrel.App;
using Zimbrel.Promotion;
using Zimbrel.Sound;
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
        var promotion = ZUCrossPromotion.Instance;
        if (promotion.IsEnable && promotion.GetTexture(ZUXPMSource.Popup) != null)
        {
            PopupManager.Instance.Open(PopupType.PopupAppQuitCrossPromotion);
            return;
        }
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Game_Turn_Off, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", QuitGame, null);
    }

    /// <summary>Into a stage, with the dissolve every way into a stage from the lobby uses.</summary>
    public void PlayStage() => SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);

    private void QuitGame() => Runtime!.Quit(0);
}
