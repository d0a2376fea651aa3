namespace Morvela.Analytics.Data;

/// <summary>A free-form action: its name is the event name, its parameter a plain text.</summary>
public sealed class ActionReq : BaseRequest
{
    public string event_params = "";
}
