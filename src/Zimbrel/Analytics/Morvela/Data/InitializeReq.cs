/*
 * Forms the engagement report Initialize sends, leaving event_params an empty text.
 */
namespace Morvela.Analytics.Data;

public sealed class InitializeReq : BaseRequest
{
    public const string EventName = "user_engagement";

    public InitializeReq() => event_name = EventName;

    public string event_params = "";
}
