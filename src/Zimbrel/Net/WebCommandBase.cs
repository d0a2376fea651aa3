namespace Zimbrel.Net;

/// <summary>The transport's view of a command: where it goes, what it sends, and what to do with the answer.</summary>
public abstract class WebCommandBase
{
    /// <summary>The full address; not an absolute http or https address when the server is not configured.</summary>
    public string URL { get; protected set; } = "";

    public virtual void DoCallback(string jsonData)
    {
    }

    public virtual ReqPacketBase? GetReqPacketBase() => null;
}
