using System.Text.Json.Serialization;

namespace Zimbrel.Session.Replay;

[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, MaxDepth = 8)]
[JsonSerializable(typeof(StageReplay))]
internal sealed partial class ReplayJsonContext : JsonSerializerContext;
