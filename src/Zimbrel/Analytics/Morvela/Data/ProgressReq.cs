/*
 * Wraps a progress step, with its event name set on construction.
 */
namespace Morvela.Analytics.Data;

public sealed class ProgressReq : BaseRequest
{
    public const string EventName = "progress";

    public ProgressReq() => event_name = EventName;

    public ProgressData event_params = new();
}
