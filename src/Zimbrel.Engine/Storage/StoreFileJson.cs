using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;

namespace Zimbrel.Engine.Storage;

/// <summary>How the preference store's file is read (nulls allowed, so they can be reported) and written (sorted keys, indented).</summary>
internal static class StoreFileJson
{
    private static readonly JsonSerializerOptions Options = JsonText.CreateOptions(StorageJsonContext.Default, indented: true);

    public static JsonTypeInfo<Dictionary<string, string?>> Reader { get; } = JsonText.TypeInfo<Dictionary<string, string?>>(Options);

    public static JsonTypeInfo<IReadOnlyDictionary<string, string>> Writer { get; } = JsonText.TypeInfo<IReadOnlyDictionary<string, string>>(Options);
}
