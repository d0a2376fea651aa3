/*
 * Turns each ad event into one line of text, so a test can compare what was reported, and in which
 * order, with plain strings. AdWorld hands an instance to the ad facade before the first loads,
 * and the calls then append to one list.
 */
using Zimbrel.Ads;
using Zimbrel.Analytics;

namespace Zimbrel.Tests.Ads;

/// <summary>Writes every ad event it hears as one line.</summary>
internal sealed class RecordingAdAnalytics : IAdAnalytics
{
    /// <summary>
    /// Kept in order of arrival and never emptied here; a test that wants only later events clears
    /// it itself.
    /// </summary>
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Enum values are written by their names, as in "impression Banner", so renaming a value
    /// changes the text tests compare with.
    /// </summary>
    public void SendAdImpression(AdsType adsType) => Lines.Add($"impression {adsType}");

    public void SendBannerImpression() => Lines.Add("banner impression");

    public void SendBannerClicked() => Lines.Add("banner clicked");

    public void SendInterstitialRequest(InterstitalPlacement placement) => Lines.Add($"interstitial request {placement}");

    public void SendInterstitialWatching(InterstitalPlacement placement) => Lines.Add($"interstitial watching {placement}");

    public void SendInterstitialImpression(InterstitalPlacement placement) => Lines.Add($"interstitial impression {placement}");

    public void SendInterstitialExit(InterstitalPlacement placement) => Lines.Add($"interstitial exit {placement}");

    public void SendRewardedRequest(RewardAdPlacement placement) => Lines.Add($"rewarded request {placement}");

    public void SendRewardedPrompt(RewardAdPlacement placement) => Lines.Add($"rewarded prompt {placement}");

    /// <summary>
    /// The specific reward comes before its kind, as in "rewarded watching DailyFreeCoins
    /// DAILY_FREE_COINS COIN".
    /// </summary>
    public void SendRewardedWatching(RewardAdPlacement placement, RewardAdRewardTypeSpecific specific, RewardAdRewardType kind) =>
        Lines.Add($"rewarded watching {placement} {specific} {kind}");

    public void SendRewardedInitiated(RewardAdPlacement placement) => Lines.Add($"rewarded initiated {placement}");

    /// <summary>
    /// The coin amount stands last, so tests can match the event by its start without knowing the
    /// amount.
    /// </summary>
    public void SendRewardedComplete(RewardAdPlacement placement, RewardAdRewardTypeSpecific specific, RewardAdRewardType kind, int coinsBefore) =>
        Lines.Add($"rewarded complete {placement} {specific} {kind} {coinsBefore}");

    public void SendRewardedCompletedAttribution(RewardAdPlacement placement) => Lines.Add($"rewarded attribution {placement}");
}
