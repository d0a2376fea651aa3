using System.Text.Json.Serialization;

namespace Zimbrel.Settings;

[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJsonContext : JsonSerializerContext;
