using System.Text.Json.Serialization;

namespace Zimbrel.Spec;

[JsonSerializable(typeof(SpecData))]
internal sealed partial class SpecJsonContext : JsonSerializerContext;
