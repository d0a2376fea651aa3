using System.Text.Json.Serialization;

namespace Zimbrel.Engine.Tests.Json;

[JsonSerializable(typeof(ProbeStagePacket))]
internal sealed partial class ProbeJsonContext : JsonSerializerContext;
