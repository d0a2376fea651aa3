using System.Text.Json.Serialization;

namespace Zimbrel.Sdk;

[JsonSerializable(typeof(SocialProfile))]
internal sealed partial class SdkJsonContext : JsonSerializerContext;
