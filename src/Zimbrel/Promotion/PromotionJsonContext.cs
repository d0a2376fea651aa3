using System.Text.Json.Serialization;

namespace Zimbrel.Promotion;

[JsonSerializable(typeof(ZUCPData))]
internal sealed partial class PromotionJsonContext : JsonSerializerContext;
