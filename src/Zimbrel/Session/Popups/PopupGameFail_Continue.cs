/*
 * Runs the continue offer and settles the stage if it is declined. OnPopupShow resets the state
 * and decides whether the video row appears; a coin payment or a watched video then leads to
 * Continue, which closes the popup and revives the session. When the close animation ends,
 * OnCloseAnimationEnd reads isContinued to tell a revived stage from a lost one.
 */
using System.Globalization;
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>
/// The shots ran out: 5 more and a piercing ball for 150 coins, or 3 more for a video for long-time players
/// who never bought coins, once per session. Declining ends the stage.
/// </summary>
public sealed class PopupGameFail_Continue : Popup
{
    public const int coinContinuePrice = 150;
    public const int CoinContinueShots = 5;
    public const int VideoContinueShots = 3;

    public bool isContinued { get; private set; }
    public required Node panelRewardAdContinue { get; init; }
    public required TextLabel textCoinContinue { get; init; }

    private ResultOutlets Outlets => ResultOutlets.Of(Runtime!);

    public override void OnPopupShow()
    {
        base.OnPopupShow();
        isContinued = false;
        textCoinContinue.Text = coinContinuePrice.ToString(CultureInfo.InvariantCulture);
        var session = Outlets.Session;
        // The revive count must still be 0, which keeps the video to one use per session; a daily
        // challenge does not offer it at all. OnClickContinueByAds relies on this node's active
        // state instead of repeating the conditions.
        panelRewardAdContinue.SetActive(!session.IsDailyChallenge && ResultRoutes.IsLongTimeFreePlayer() && session.GetRewardAdReviveCount() == 0);
        Outlets.Analytics.SendSingularEventRewardADPrompt(RewardAdPlacement.GameContinue);
    }

    public override void SetUILayer() => Outlets.Shops.SetCoinLayer(true);

    public override void PlayOpenSound() => SoundManager.Instance.PlaySFX(E_SFX.ZU_popup_failed_1);

    public void OnClickContinueByCoin()
    {
        if (!IsCurrentPopup) return;
        var player = PlayerDataManager.Instance;
        // Exactly 150 coins is enough; with 149 the shortage route opens and nothing is spent or
        // revived.
        if (player.GetCoinAmount() < coinContinuePrice)
        {
            ShortOfCoins.Open(Outlets, PopupCoinShop.OpenedBy.MORE_BUBBLE_FAIL, PopupCoinShop.ScrollPosition.Coin);
            return;
        }
        player.UseCoin(coinContinuePrice, ConsumedBy.MORE_BUBBLE_FAIL);
        Continue(CoinContinueShots, CannonFactory.GetSpecialCannon(SpecialCannonType.Shoot), false);
    }

    public void OnClickContinueByAds()
    {
        if (!IsCurrentPopup || !panelRewardAdContinue.ActiveSelf) return;
        Outlets.Ads.ShowRewardAd(RewardAdPlacement.GameContinue, RewardAdRewardTypeSpecific.MORE_3_BUBBLES, RewardAdRewardType.BUBBLES, () =>
        {
            // The callback runs after the video, not at the press, so the popup is checked again;
            // if it is no longer current, no shots are given.
            if (IsCurrentPopup) Continue(VideoContinueShots, null, true);
        });
    }

    private void Continue(int shots, CannonBall? bonusBall, bool isRewardAdRevive)
    {
        OnPopupClose();
        // Must be set before OnCloseAnimationEnd runs, or the revived stage would be handled as
        // lost too.
        isContinued = true;
        Outlets.Session.ReviveGame(shots, bonusBall, isRewardAdRevive);
    }

    /// <summary>However it was closed, a stage not continued is lost here.</summary>
    public override void OnCloseAnimationEnd()
    {
        if (isContinued) return;
        var session = Outlets.Session;
        var player = PlayerDataManager.Instance;
        int gid = session.Gid;
        if (session.IsDailyChallenge)
        {
            ResultRoutes.OpenOrLobby(Outlets, PopupType.PopupDailyChallengeFail);
            player.ReturnLevelFirst();
            Outlets.Analytics.SendAppEventDailyChallengeEnd(gid, ChallengeResult.FAIL, session.GetUsedItemList());
            return;
        }
        // The fail is added before the count is read, so a count of 1 further down marks the
        // player's first; that one sends both the first-fail event and the general one.
        player.AddFailCount();
        if (ResultRoutes.IsLongTimeFreePlayer()) PopupManager.Instance.Open(PopupType.PopupGameFail_Retry);
        else ResultRoutes.ToLobby(Outlets);
        if (player.GetFailCount() == 1) Outlets.Analytics.SendAppEventLevelFailedFirst(gid);
        Outlets.Analytics.SendAppEventLevelFailed(gid, session.GetUsedItemList());
    }
}
