/*
 * Lists the advert kinds whose lower-case member names are sent verbatim.
 */
namespace Morvela.Analytics;

public enum AdType
{
    rewarded = 0,
    interstitial = 1,
}
