using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>After a lost stage: retry it, retry it with a bomb ball for a video, or go back to the lobby.</summary>
public sealed class PopupGameFail_Retry : Popup
{
    /// <summary>Every so many fails the starter pack is shown before the retry.</summary>
    public const int StarterPackFailInterval = 5;

    /// <summary>From this progress on, a retry may come after an interstitial.</summary>
    public const int RetryAdLevel = 8;

    private ResultOutlets Outlets => ResultOutlets.Of(Runtime!);

    public override void OnPopupShow()
    {
        base.OnPopupShow();
        Outlets.Analytics.SendSingularEventRewardADPrompt(RewardAdPlacement.GameRetry);
    }

    public override void PlayOpenSound() => SoundManager.Instance.PlaySFX(E_SFX.ZU_popup_failed_2);

    public void OnClickRetry()
    {
        if (!IsCurrentPopup) return;
        var player = PlayerDataManager.Instance;
        if (player.CanBuyStarterPack() && player.GetFailCount() % StarterPackFailInterval == 0 && Outlets.Shops.IsProductReady(StoreProductType.STARTER_PACK))
        {
            base.OnPopupClose();
            Outlets.Shops.OpenStarterPack(false, RetryGame);
        }
        else
        {
            RetryGame();
        }
    }

    public void RetryGame()
    {
        var player = PlayerDataManager.Instance;
        int every = Math.Max(1, OptionDataManager.GetRetryAdCount());
        if (player.GetGID() >= RetryAdLevel && player.GetPlayCount() % every == 0) Outlets.Ads.ShowInterstitial(InterstitalPlacement.RetryGame);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
    }

    public void OnClickRetryGameWithBonus()
    {
        if (!IsCurrentPopup) return;
        Outlets.Ads.ShowRewardAd(RewardAdPlacement.GameRetry, RewardAdRewardTypeSpecific.RETRY_WITH_BOMB, RewardAdRewardType.BUBBLES, () =>
        {
            Outlets.Session.SetBonusCannonBall(CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb));
            SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
        });
    }

    public void GoToLobby()
    {
        if (IsCurrentPopup) ResultRoutes.ToLobby(Outlets);
    }

    /// <summary>Its close mark, the back block and the back key all lead to the lobby.</summary>
    public override void OnPopupClose() => GoToLobby();
}
