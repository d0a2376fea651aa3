/*
 * Carries one in-app purchase, with its event name set on construction.
 */
namespace Morvela.Analytics.Data;

public sealed class InappPurchaseReq : BaseRequest
{
    public const string EventName = "inapp_purchase";

    public InappPurchaseReq() => event_name = EventName;

    public InappPurchaseData event_params = new();
}
