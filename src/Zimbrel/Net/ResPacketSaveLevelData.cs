namespace Zimbrel.Net;

public sealed class ResPacketSaveLevelData : ResPacketBase
{
    public PacketSaveLevelData data = new();

    /// <summary>Why the server refused, when it says so at the top of its answer.</summary>
    public string? desc;
}
