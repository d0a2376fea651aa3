/*
 * Carries one advert impression, with its event name set on construction.
 */
namespace Morvela.Analytics.Data;

public sealed class AdImpressionReq : BaseRequest
{
    public const string EventName = "ad_impression";

    public AdImpressionReq() => event_name = EventName;

    public AdImpressionData event_params = new();
}
