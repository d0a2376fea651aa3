/*
 * Runs the daily free-coin popup, which trades rewarded videos for coins up to a daily limit.
 * OnPopupShow draws the claim count and starts the Countdown routine, which rewrites the waiting
 * time every second and redraws the count when the day turns over. The watch button hands
 * RewardDoubleCallback to the ad network, and that callback books the claim and grants the coins
 * through PlayerDataManager. Closing stops the routine, then runs the action given to InitPopup.
 */
using System.Collections;
using System.Globalization;
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>Free coins for a rewarded video, three times a day, with the claims made and the time to the next day's.</summary>
public sealed class PopupDailyFreeCoins : Popup
{
    public const int ClaimsPerDay = 3;
    public const float BarSeconds = 0.3f;

    public Action? closeAction { get; private set; }
    public required Image slidLeftCount { get; init; }
    public required TextLabel textCoinAmount { get; init; }
    public required TextLabel textLeftCount { get; init; }
    public required TextLabel textNextTime { get; init; }
    public required Button btnWatchAD { get; init; }
    public Routine? timerRoutine { get; private set; }

    protected override void Start() =>
        LocalizingStringManager.Instance.SetTextString(textCoinAmount, "X " + OptionDataManager.GetAmountOfFreeCoins().ToString(CultureInfo.InvariantCulture));

    public void InitPopup(Action? close) => closeAction = close;

    public override void OnPopupShow()
    {
        SetUILayer();
        InitLeftCount();
        // A repeated show would otherwise leave two countdowns running side by side.
        StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(Countdown());
    }

    public void InitLeftCount()
    {
        // Read as claims already made, whatever the getter's name suggests: the bar grows with it
        // and the button works only below the limit.
        int claims = PlayerDataManager.Instance.GetFreeCoinRemainCount();
        LocalizingStringManager.Instance.SetTextString(textLeftCount, string.Format(CultureInfo.InvariantCulture, "({0}/3)", claims));
        // The cast keeps the fraction, so 2 claims give 0.667 where integer division would give 0;
        // a count above 3 is capped at a full bar.
        float fill = Math.Min(1f, claims / (float)ClaimsPerDay);
        if (fill == 0) slidLeftCount.FillAmount = 0;
        else Runtime!.Tweens.Value(slidLeftCount.FillAmount, fill, BarSeconds, v => slidLeftCount.FillAmount = v).BindTo(Node);
        btnWatchAD.Interactable = claims < ClaimsPerDay;
    }

    public void OnClickWatchAD() =>
        AdNetworkManager.Instance.ShowRewardAd(RewardAdPlacement.DailyFreeCoins, RewardAdRewardTypeSpecific.DAILY_FREE_COINS, RewardAdRewardType.COIN, RewardDoubleCallback);

    /// <summary>The video was watched: one more claim and the day's coins, in the reward popup over this one.</summary>
    public void RewardDoubleCallback()
    {
        var player = PlayerDataManager.Instance;
        player.ReduceFreeCoinRemainCount();
        player.GetReward([new RewardData(RewardType.Coin, OptionDataManager.GetAmountOfFreeCoins())], EarnedBy.DAILY_FREE_COINS, false, null);
    }

    public override void OnPopupClose()
    {
        // A close that arrives while another popup is on top is ignored, so the countdown and the
        // close action stay in place.
        if (!IsCurrentPopup) return;
        base.OnPopupClose();
        StopRoutine(timerRoutine);
        timerRoutine = null;
        closeAction?.Invoke();
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var player = PlayerDataManager.Instance;
            if (player.IsNeedUpdateDailyTime())
            {
                // The day's data is renewed before the count is redrawn, so the bar shows the new
                // day's claims.
                player.SetTimeData();
                InitLeftCount();
            }
            LocalizingStringManager.Instance.SetTextString(textNextTime, player.GetDailyFreeCoinRemainTimeString());
            yield return Wait.Seconds(1f);
        }
    }
}
