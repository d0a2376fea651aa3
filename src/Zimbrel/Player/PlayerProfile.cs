using System.Globalization;
using Zimbrel.Spec;

namespace Zimbrel.Player;

/// <summary>Identity, settings, ad removal, rating, lifetime counters and the tutorials already shown.</summary>
public sealed class PlayerProfile(UserData userData, PlayerOutlets outlets)
{
    public string GetUID() => userData.loginData.uid;

    public string GetFBID() => userData.loginData.fb_uid;

    /// <summary>This build targets Android-style stores only.</summary>
    public static bool IsIOSPlatform() => false;

    public void ActiveNoAds()
    {
        userData.commonData.isNoAds = true;
        outlets.Banner?.HideBanner();
    }

    public bool IsNoAds() => userData.commonData.isNoAds;

    public bool IsSFXOn() => userData.settingData.SFXOn;

    public bool IsBGMOn() => userData.settingData.BGMOn;

    public void SetSFXOn(bool isOn) => userData.settingData.SFXOn = isOn;

    public void SetBGMOn(bool isOn)
    {
        userData.settingData.BGMOn = isOn;
        outlets.Music?.SetBGMOn(isOn);
    }

    public void RateGame() => userData.commonData.isRated = true;

    public bool IsGameRated() => userData.commonData.isRated;

    public int GetPlayCount() => userData.commonData.playCount;

    public int GetClearCount() => userData.commonData.clearCount;

    public int GetFailCount() => userData.commonData.failCount;

    public int GetPayCount() => userData.commonData.payCount;

    public int GetPayCount_Coin() => userData.commonData.payCount_coin;

    public int GetRewardAdShowedCount() => userData.commonData.rewardAdShowedCount;

    public void AddFailCount() => userData.commonData.failCount += 1;

    public void AddRewardAdShowedCount() => userData.commonData.rewardAdShowedCount += 1;

    /// <summary>Coin packs are told apart by "COIN" in their name, upper case only.</summary>
    public void AddPayCount(SpecShopProduct product)
    {
        if (product.product_name.Contains("COIN", StringComparison.Ordinal)) userData.commonData.payCount_coin += 1;
        userData.commonData.payCount += 1;
    }

    /// <summary>
    /// Prices are dollar texts such as 0.99 from the shop table, so they are read the same way whatever the
    /// system language; a text that does not parse counts nothing.
    /// </summary>
    public void AddPayDallor(string dallorString)
    {
        const NumberStyles style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowDecimalPoint;
        if (!decimal.TryParse(dallorString, style, CultureInfo.InvariantCulture, out decimal price)) return;
        userData.commonData.totalPayDallor += (float)price;
    }

    public decimal GetTotalPayDallor() => (decimal)userData.commonData.totalPayDallor;

    public bool IsCompletedTutorial(ObstacleTutorialType tutorialType) =>
        userData.tutorialData.completeObstacleTutorials.Contains((int)tutorialType);

    public void AddCompletedTutorial(ObstacleTutorialType tutorialType)
    {
        if (!IsCompletedTutorial(tutorialType)) userData.tutorialData.completeObstacleTutorials.Add((int)tutorialType);
    }
}
