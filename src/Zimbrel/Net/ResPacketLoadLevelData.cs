namespace Zimbrel.Net;

public sealed class ResPacketLoadLevelData : ResPacketBase
{
    public PacketLoadLevel data = new();

    /// <summary>Why the server refused, when it says so at the top of its answer.</summary>
    public string? desc;
}
