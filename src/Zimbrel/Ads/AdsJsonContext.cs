using System.Text.Json.Serialization;

namespace Zimbrel.Ads;

[JsonSerializable(typeof(LocationData))]
internal sealed partial class AdsJsonContext : JsonSerializerContext;
