using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;

namespace Zimbrel.Engine.Storage;

/// <summary>
/// How the preference store's file is read (nulls allowed, so they can be reported) and written (sorted keys,
/// indented). Values may be whole cached tables, so they go through <see cref="LongTextConverter"/>.
/// </summary>
internal static class StoreFileJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static JsonTypeInfo<Dictionary<string, string?>> Reader { get; } = JsonText.TypeInfo<Dictionary<string, string?>>(Options);

    public static JsonTypeInfo<IReadOnlyDictionary<string, string>> Writer { get; } = JsonText.TypeInfo<IReadOnlyDictionary<string, string>>(Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = JsonText.CreateOptions(StorageJsonContext.Default, indented: true);
        options.Converters.Add(new LongTextConverter());
        return options;
    }
}
