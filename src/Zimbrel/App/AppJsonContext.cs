using System.Text.Json.Serialization;

namespace Zimbrel.App;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(ConfigJson))]
internal sealed partial class AppJsonContext : JsonSerializerContext;
