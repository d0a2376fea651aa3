using Zimbrel.Cannon;
using Zimbrel.Player;

namespace Zimbrel.Session.Popups;

/// <summary>Stands in for a service that has not started: nothing is shown, sent or granted.</summary>
public sealed class QuietResultOutlets : IResultAnalytics, IResultAds, IResultShops
{
    public void SendAppEventPopupLevelCleared(string action)
    {
    }

    public void SendSingularEventRewardADPrompt(string placement)
    {
    }

    public void SendAppEventClearBonusOpen(int boxIndex, RewardData reward)
    {
    }

    public void SendAppEventClearBonusClose(int boxOpenCount)
    {
    }

    public void SendAppEventLevelFailedFirst(int gid)
    {
    }

    public void SendAppEventLevelFailed(int gid, IReadOnlyList<SpecialCannonType> usedItemList)
    {
    }

    public void SendAppEventDailyChallengeEnd(int gid, string result, IReadOnlyList<SpecialCannonType> usedItemList)
    {
    }

    /// <summary>No video to play, so none was watched.</summary>
    public void ShowRewardAd(string placement, string specificRewardType, string rewardType, Action<bool> onFinished) => onFinished(false);

    public bool ShowInterstitial(string placement) => false;

    public void ShowMRect()
    {
    }

    public void HideMRect()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public bool IsTier3() => false;

    public bool CheckEndLevel() => false;

    public void OpenCoinShop(string source, string tab)
    {
    }

    /// <summary>With no offer to show, the offer's closing follows at once so the player's way goes on.</summary>
    public void OpenStarterPack(bool isAuto, Action? closeEvent) => closeEvent?.Invoke();

    public void OpenSpecialOffer(bool isAuto, Action? closeEvent) => closeEvent?.Invoke();

    public void OpenNoAds(Action? closeEvent) => closeEvent?.Invoke();

    public bool CanOpenNoAdsPopup() => false;

    public bool IsProductReady(string productId) => false;

    public void SetCoinLayer(bool overPopups)
    {
    }

    public void OpenRate(Action? closeEvent) => closeEvent?.Invoke();
}
