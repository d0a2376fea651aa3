using System.Text.Json.Serialization;

namespace Morvela.Analytics.Data;

[JsonSerializable(typeof(InitializeReq))]
[JsonSerializable(typeof(ProgressReq))]
[JsonSerializable(typeof(AdImpressionReq))]
[JsonSerializable(typeof(InappPurchaseReq))]
[JsonSerializable(typeof(ActionReq))]
public sealed partial class AnalyticsJsonContext : JsonSerializerContext;
