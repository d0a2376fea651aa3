using Zimbrel.Net;

namespace Zimbrel.Server;

/// <summary>A refusal: the code, and in words why.</summary>
public sealed class ResPacketRefusal : ResPacketBase
{
    public string desc = "";
}
