using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zimbrel.Engine.Json;

/// <summary>
/// The house JSON settings over source-generated contexts, and typed (de)serialisation that reports
/// bad input instead of throwing. Keys are the members' own names (no naming policy, matched exactly),
/// public fields count as well as properties, and text is written as plain UTF-8 rather than \u escapes.
/// </summary>
/// <remarks>
/// Typical use: <c>static readonly JsonSerializerOptions Options = JsonText.CreateOptions(GameJsonContext.Default);</c>
/// then <c>JsonText.TypeInfo&lt;UserData&gt;(Options)</c>, kept once per type.
/// Members are written in declared order with a base class's members before its subclass's
/// (the generator's own order lists a subclass's first); within one class, properties come before fields.
/// </remarks>
public static class JsonText
{
    /// <summary>Options that resolve types through <paramref name="context"/>, usually a generated context's Default.</summary>
    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver context, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(context);
        return new JsonSerializerOptions
        {
            TypeInfoResolver = context.WithAddedModifier(PutBaseMembersFirst),
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            IncludeFields = true,
            WriteIndented = indented,
            // These texts go to files and request bodies, never into HTML, so non-ASCII stays readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
    }

    /// <summary>The metadata of <typeparamref name="T"/> under <paramref name="options"/>; throws when the context does not know the type.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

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

    private static void PutBaseMembersFirst(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Properties.Count < 2) return;
        // OrderBy is stable, so members of one class keep the generator's order.
        JsonPropertyInfo[] ordered = [.. typeInfo.Properties.OrderBy(p => InheritanceDepth((p.AttributeProvider as MemberInfo)?.DeclaringType))];
        typeInfo.Properties.Clear();
        foreach (JsonPropertyInfo property in ordered) typeInfo.Properties.Add(property);
    }

    private static int InheritanceDepth(Type? type)
    {
        int depth = 0;
        for (Type? t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
