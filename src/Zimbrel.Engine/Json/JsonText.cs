using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zimbrel.Engine.Json;

/// <summary>
/// The house JSON settings and typed (de)serialisation over source-generated contexts.
/// Keys stay exactly as the members are named and in the order they are declared (no naming policy),
/// and text is written as plain UTF-8 rather than \u escapes.
/// </summary>
/// <remarks>
/// A context picks up the settings by being constructed with them, once:
/// <c>public static GameJsonContext Shared { get; } = new(JsonText.CreateOptions());</c>.
/// Which members count (public fields as well as properties) is fixed when the context is generated,
/// so a context for field-based records also carries <c>[JsonSourceGenerationOptions(IncludeFields = true)]</c>.
/// </remarks>
public static class JsonText
{
    /// <summary>
    /// New options for one context (an options object binds to the first context built with it).
    /// </summary>
    public static JsonSerializerOptions CreateOptions(bool indented = false) => new()
    {
        PropertyNamingPolicy = null,
        DictionaryKeyPolicy = null,
        PropertyNameCaseInsensitive = false,
        IncludeFields = true,
        WriteIndented = indented,
        // These texts go to files and request bodies, never into HTML, so non-ASCII stays readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize<T>(T value, JsonTypeInfo<T> typeInfo) => JsonSerializer.Serialize(value, typeInfo);

    public static byte[] SerializeToUtf8<T>(T value, JsonTypeInfo<T> typeInfo) =>
        JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);

    /// <summary>Reads <paramref name="json"/>; invalid JSON, a shape that does not fit or a bare null is a failure, not an exception.</summary>
    public static JsonReadResult<T> TryDeserialize<T>(string json, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return Checked(JsonSerializer.Deserialize(json, typeInfo));
        }
        catch (JsonException e)
        {
            return JsonReadResult<T>.Failure(e.Message);
        }
    }

    /// <summary>As <see cref="TryDeserialize{T}(string, JsonTypeInfo{T})"/> for UTF-8 bytes; a leading byte-order mark is skipped and invalid UTF-8 is a failure.</summary>
    public static JsonReadResult<T> TryDeserialize<T>(ReadOnlySpan<byte> utf8Json, JsonTypeInfo<T> typeInfo)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (utf8Json.StartsWith(byteOrderMark)) utf8Json = utf8Json[byteOrderMark.Length..];
        try
        {
            return Checked(JsonSerializer.Deserialize(utf8Json, typeInfo));
        }
        catch (JsonException e)
        {
            return JsonReadResult<T>.Failure(e.Message);
        }
    }

    private static JsonReadResult<T> Checked<T>(T? value) =>
        value is null ? JsonReadResult<T>.Failure("The JSON text holds null.") : JsonReadResult<T>.Success(value);
}
