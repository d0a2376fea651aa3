namespace Zimbrel.Net;

public sealed class PacketSaveLevelData
{
    public int gid;

    /// <summary>The server's word on the save, such as why it was refused.</summary>
    public string? desc;
}
