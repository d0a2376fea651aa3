using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Session.Score;
using Zimbrel.Sound;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>
/// Before a road-map stage: its number, the stars already earned, the gift-box mark of an uncleared gift-box
/// stage, and the three start items to buy and switch on. Play starts the stage.
/// </summary>
public sealed class PopupGameStart : Popup
{
    public const string LevelKey = "Popup_GameStart_Level";

    /// <summary>From this progress on, going into a stage may show an interstitial.</summary>
    public const int InterstitialLevel = 10;

    public int gid { get; private set; }
    public required TextLabel textLevel { get; init; }
    public required StarUI starUI { get; init; }
    public required Node giftBox { get; init; }

    /// <summary>[0] Move, [1] ChargeItem, [2] RandomItem.</summary>
    public required BtnStartItem[] btnStartItem { get; init; }

    private ResultOutlets Outlets => ResultOutlets.Of(Runtime!);

    public void SetData(int gid)
    {
        this.gid = gid;
        Outlets.Ads.HideMRect();
        var player = PlayerDataManager.Instance;
        LocalizingStringManager.Instance.SetLangValueParam(textLevel, LevelKey, gid);
        starUI.SetStar(player.GetStarCount(gid), false, null);
        var stages = SpecDataManager.Instance.data.specStageData;
        giftBox.SetActive(gid >= 1 && gid < stages.Count && !player.IsStageClear(gid) && stages[gid - 1].IsGiftBoxStage());
        for (int i = 0; i < btnStartItem.Length; i++)
        {
            var item = (StartItem)i;
            btnStartItem[i].Init(item, BtnStartItem.IsSelected(item));
        }
    }

    public void OnClickGamePlay()
    {
        if (!IsCurrentPopup) return;
        var stages = SpecDataManager.Instance.data.specStageData;
        if (gid < 1 || gid > stages.Count) return;
        if (PlayerDataManager.Instance.GetGID() >= InterstitialLevel) Outlets.Ads.ShowInterstitial(InterstitalPlacement.LobbyToGame);
        Outlets.Session.SetGameData(new StageData(stages[gid - 1]));
        // The scene switch closes every popup; this popup's close event is not run on this way.
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
    }

    public void OnClickBuyMove() => OnClickBuy(StartItem.Move);

    public void OnClickBuyChargeItem() => OnClickBuy(StartItem.ChargeItem);

    public void OnClickBuyRandomItem() => OnClickBuy(StartItem.RandomItem);

    private void OnClickBuy(StartItem item)
    {
        if (!IsCurrentPopup) return;
        SoundManager.Instance.PlaySFX(E_SFX.ZU_common_click);
        var button = btnStartItem[(int)item];
        var player = PlayerDataManager.Instance;
        bool select;
        if (BtnStartItem.GetStock(item) <= 0)
        {
            if (player.GetCoinAmount() < button.coinPrice)
            {
                Outlets.Shops.OpenCoinShop(PopupCoinShop.OpenedBy.ETC, PopupCoinShop.ScrollPosition.Coin);
                return;
            }
            player.UseCoin(button.coinPrice, ConsumedBy.START_ITEM);
            button.AddItem(player.GetStartItem(item));
            BtnStartItem.SetSelection(item, true);
            select = true;
        }
        else
        {
            select = !button.isItemSelect;
        }
        button.SelectItem(select);
    }
}
