using System.Text.Json.Serialization;
using Zimbrel.Engine.Json;

namespace Zimbrel.Engine.Storage;

[JsonSerializable(typeof(Dictionary<string, string?>))]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class StorageJsonContext : JsonSerializerContext
{
    public static StorageJsonContext Shared { get; } = new(JsonText.CreateOptions(indented: true));
}
