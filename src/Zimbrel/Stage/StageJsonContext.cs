using System.Text.Json.Serialization;

namespace Zimbrel.Stage;

/// <summary>JSON of a single stage record, as the map tool copies it to and pastes it from the clipboard.</summary>
[JsonSerializable(typeof(SpecStageData))]
public sealed partial class StageJsonContext : JsonSerializerContext;
