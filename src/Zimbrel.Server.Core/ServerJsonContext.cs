using System.Text.Json.Serialization;

namespace Zimbrel.Server;

[JsonSerializable(typeof(ResPacketRefusal))]
[JsonSerializable(typeof(ResPacketLoadMissing))]
[JsonSerializable(typeof(ReqPacketPublish))]
[JsonSerializable(typeof(ResPacketPublish))]
internal sealed partial class ServerJsonContext : JsonSerializerContext;
