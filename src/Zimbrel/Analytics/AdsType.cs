namespace Zimbrel.Analytics;

/// <summary>The advert format of an ad-impression event.</summary>
public enum AdsType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    ETC = 3,
}
