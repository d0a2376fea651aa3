using System.Collections;
using Zimbrel.Ads;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Promotion;
using Zimbrel.Session.Popups;
using Zimbrel.Sound;
using Zimbrel.Spec;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby;

/// <summary>
/// The lobby scene's controller: its music and the back key's question whether to quit the game. The road
/// map, the offers that open by themselves and the daily-challenge screen join it with the lobby.
/// </summary>
public sealed class SceneLobby : SceneClass
{
    private Routine? stayAds;

    public SceneLobby()
        : base(E_SCENE.Lobby)
    {
    }

    public override void OnSceneShow()
    {
        base.OnSceneShow();
        SoundManager.Instance.PlayBGM(E_BGM.ZU_lobby_bgm);
        AdNetworkManager.Instance.ShowBannerAd();
        Tier3InsterstitialManager.Instance.ResetAccumulateTime();
        StopRoutine(stayAds);
        stayAds = StartRoutine(LobbyStayInterstitials());
    }

    /// <summary>An interstitial after every "AD_INT_STAY_ANDROID" seconds in the lobby, unless a popup is open.</summary>
    private IEnumerator LobbyStayInterstitials()
    {
        while (true)
        {
            yield return Wait.Seconds(OptionDataManager.GetLobbyStayAdSecond());
            if (PopupManager.Instance.GetCurrentPopup() == null) AdNetworkManager.Instance.ShowInterstitial(InterstitalPlacement.LobbyStay);
        }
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

    /// <summary>The pre-game popup of the player's next stage; its play button starts it.</summary>
    public void PlayStage()
    {
        int stages = SpecDataManager.Instance.data.specStageData.Count;
        if (stages == 0) return;
        int gid = Math.Max(1, Math.Min(PlayerDataManager.Instance.GetGID() + 1, Math.Min(stages, OptionDataManager.GetMaxLevel())));
        var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart);
        popup.SetData(gid);
    }

    /// <summary>The coin counter sits under the lobby's popups.</summary>
    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.SetCoinLayer(false);

    public void OpenSettings() => PopupManager.Instance.Open(PopupType.PopupLobbySetting);

    public void OpenDailyFreeCoins() => ((PopupDailyFreeCoins)PopupManager.Instance.Open(PopupType.PopupDailyFreeCoin)).InitPopup(null);

    public void OpenItemShop(SpecialCannonType type) => ((PopupItemShop)PopupManager.Instance.Open(PopupType.PopupItemShop)).SetPopup(type);

    private void QuitGame() => Runtime!.Quit(0);
}
