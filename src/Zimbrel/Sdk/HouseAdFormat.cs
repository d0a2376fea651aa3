namespace Zimbrel.Sdk;

/// <summary>The two full-window formats of the house-ad network.</summary>
public enum HouseAdFormat
{
    Interstitial = 0,
    Rewarded = 1,
}
