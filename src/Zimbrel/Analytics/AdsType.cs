namespace Zimbrel.Analytics;

/// <summary>Which kind of advert was shown.</summary>
public enum AdsType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    ETC = 3,
}
