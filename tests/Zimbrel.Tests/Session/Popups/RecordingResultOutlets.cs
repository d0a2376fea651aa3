/*
 * Lets a test stand in for the popups' analytics, ads, shops and session with one object, so calls
 * made through four interfaces land in a single list in the order they happened. The test sets the
 * answers through plain properties, then opens or taps popups and reads the list. Commands append
 * a colon-separated entry, while queries such as GetCurrentScore hand back a property and leave no
 * trace. Some state carries over between calls: a video revive raises the count that later queries
 * report.
 */
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Session.Popups;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>Every service the stage's popups call, answering as a test sets it and writing each call into <see cref="Log"/>.</summary>
internal sealed class RecordingResultOutlets : IResultAnalytics, IResultAds, IResultShops, IStageSession
{
    public List<string> Log { get; } = [];

    public bool VideoWatched { get; set; } = true;

    public bool InterstitialShown { get; set; }

    public HashSet<StoreProductType> ReadyProducts { get; } = [];

    public bool NoAdsPopupAllowed { get; set; }

    public int Gid { get; set; } = 1;

    public bool IsDailyChallenge { get; set; }

    public int Score { get; set; }

    public int Stars { get; set; }

    public int RewardAdReviveCount { get; set; }

    public int BestScoreBeforeClear { get; set; }

    public List<SpecialCannonType> UsedItems { get; } = [];

    public StageData? StageSet { get; private set; }

    public CannonBall? BonusBall { get; private set; }

    /// <summary>
    /// Lazy: the log is filtered when the result is enumerated, so entries added after this call
    /// still show up. Only the beginning has to match, so "CoinShop:MORE_BUBBLE_FAIL" finds the
    /// entry whatever scroll position follows.
    /// </summary>
    public IEnumerable<string> Starting(string prefix) => Log.Where(entry => entry.StartsWith(prefix, StringComparison.Ordinal));

    public void SendAppEventPopupLevelCleared(string action) => Log.Add($"LevelCleared:{action}");

    public void SendSingularEventRewardADPrompt(RewardAdPlacement placement) => Log.Add($"Prompt:{placement}");

    public void SendAppEventClearBonusOpen(int boxIndex, RewardData reward) => Log.Add($"BonusOpen:{boxIndex}:{reward.type}:{reward.amount}");

    public void SendAppEventClearBonusClose(int boxOpenCount) => Log.Add($"BonusClose:{boxOpenCount}");

    public void SendAppEventLevelFailedFirst(int gid) => Log.Add($"FailedFirst:{gid}");

    public void SendAppEventLevelFailed(int gid, IReadOnlyList<SpecialCannonType> usedItemList) => Log.Add($"Failed:{gid}:{string.Join(",", usedItemList)}");

    /// <summary>
    /// The used items are accepted but left out of the entry, unlike in SendAppEventLevelFailed, so
    /// a test can't check them here.
    /// </summary>
    public void SendAppEventDailyChallengeEnd(int gid, ChallengeResult result, IReadOnlyList<SpecialCannonType> usedItemList) => Log.Add($"DailyEnd:{gid}:{result}");

    /// <summary>
    /// With VideoWatched true the callback runs before this returns, so the reward is granted
    /// within the tap itself; with false it is dropped, as for a video not watched to its end. The
    /// entry is written first, so it precedes whatever the callback logs.
    /// </summary>
    public void ShowRewardAd(RewardAdPlacement placement, RewardAdRewardTypeSpecific specificRewardType, RewardAdRewardType rewardType, Action onWatched)
    {
        Log.Add($"Video:{placement}:{specificRewardType}:{rewardType}");
        if (VideoWatched) onWatched();
    }

    public bool ShowInterstitial(InterstitalPlacement placement)
    {
        Log.Add($"Interstitial:{placement}");
        return InterstitialShown;
    }

    public void ShowMRect() => Log.Add("ShowMRect");

    public void HideMRect() => Log.Add("HideMRect");

    public void ShowBanner() => Log.Add("ShowBanner");

    public void HideBanner() => Log.Add("HideBanner");

    public bool IsTier3() => false;

    public bool CheckEndLevel() => false;

    public void OpenCoinShop(PopupCoinShop.OpenedBy openedBy, PopupCoinShop.ScrollPosition scrollPosition) => Log.Add($"CoinShop:{openedBy}:{scrollPosition}");

    /// <summary>
    /// Acts like a popup closed the moment it opened: closeEvent runs inside the call, so whatever
    /// the caller does after closing goes on without further steps.
    /// </summary>
    public void OpenStarterPack(bool isAuto, Action? closeEvent)
    {
        Log.Add($"StarterPack:{(isAuto ? "auto" : "asked")}");
        closeEvent?.Invoke();
    }

    public void OpenSpecialOffer(bool isAuto, Action? closeEvent)
    {
        Log.Add("SpecialOffer");
        closeEvent?.Invoke();
    }

    public void OpenNoAds(Action? closeEvent)
    {
        Log.Add("NoAds");
        closeEvent?.Invoke();
    }

    public bool CanOpenNoAdsPopup() => NoAdsPopupAllowed;

    public bool IsProductReady(StoreProductType productType) => ReadyProducts.Contains(productType);

    public void SetCoinLayer(bool overPopups) => Log.Add($"CoinLayer:{overPopups}");

    public void OpenRate(Action? closeEvent) => Log.Add("Rate");

    public int GetCurrentScore() => Score;

    public int GetCurrentStarCount() => Stars;

    public int GetRewardAdReviveCount() => RewardAdReviveCount;

    public IReadOnlyList<SpecialCannonType> GetUsedItemList() => UsedItems;

    public void ReviveGame(int cannonBallCount, CannonBall? bonusCannonBall, bool isRewardAdRevive)
    {
        // A null ball makes the whole conditional chain null and is written as none, so 3 shots
        // for a video without a ball give "Revive:3:none:video".
        Log.Add($"Revive:{cannonBallCount}:{bonusCannonBall?.GetSpecialCannonType().ToString() ?? "none"}:{(isRewardAdRevive ? "video" : "coins")}");
        // A video revive raises the count that GetRewardAdReviveCount returns, so a popup asking
        // afterwards sees it; a coin revive leaves it unchanged.
        if (isRewardAdRevive) RewardAdReviveCount++;
    }

    public void AddCannonBallCount(int cannonBallCount, bool isTween) => Log.Add($"AddShots:{cannonBallCount}:{isTween}");

    public void HideMoreBubblesIcon(bool coinIcon) => Log.Add($"HideIcon:{(coinIcon ? "coin" : "ads")}");

    public void SetGameData(StageData stage)
    {
        StageSet = stage;
        Log.Add($"SetGameData:{stage.gid}");
    }

    public void SetBonusCannonBall(CannonBall cannonBall)
    {
        BonusBall = cannonBall;
        Log.Add($"BonusBall:{cannonBall.GetSpecialCannonType()}");
    }
}
