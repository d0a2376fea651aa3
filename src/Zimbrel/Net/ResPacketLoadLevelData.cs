using System.Text.Json.Serialization;

namespace Zimbrel.Net;

public sealed class ResPacketLoadLevelData : ResPacketBase
{
    public PacketLoadLevel data = new();

    /// <summary>Why the server refused, when it says so at the top of its answer; the server's own answers leave it out when empty.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? desc;
}
