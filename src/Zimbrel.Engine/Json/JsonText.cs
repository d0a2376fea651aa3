using System.Buffers;
using System.Reflection;
using System.Text;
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
/// Texts are turned to and from UTF-8 here, in buffers that are garbage afterwards: the serializer's own
/// string paths rent buffers of several times a text's size from the shared pool, which keeps them for the
/// life of the process (the spec tables and their cached copy held about 5 MiB that way).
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

    public static string Serialize<T>(T value, JsonTypeInfo<T> typeInfo) => Encoding.UTF8.GetString(WriteUtf8(value, typeInfo).WrittenSpan);

    public static byte[] SerializeToUtf8<T>(T value, JsonTypeInfo<T> typeInfo) => WriteUtf8(value, typeInfo).WrittenSpan.ToArray();

    /// <summary>Reads <paramref name="json"/> as the serializer does, throwing <see cref="JsonException"/> for text that does not fit.</summary>
    public static T? Deserialize<T>(string json, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize(Encoding.UTF8.GetBytes(json), typeInfo);
    }

    /// <summary>Reads <paramref name="json"/>; invalid JSON, a shape that does not fit or a bare null is a failure, not an exception.</summary>
    public static JsonReadResult<T> TryDeserialize<T>(string json, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return Checked(Deserialize(json, typeInfo));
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

    private static ArrayBufferWriter<byte> WriteUtf8<T>(T value, JsonTypeInfo<T> typeInfo)
    {
        JsonSerializerOptions options = typeInfo.Options;
        var output = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Encoder = options.Encoder,
            Indented = options.WriteIndented,
            IndentCharacter = options.IndentCharacter,
            IndentSize = options.IndentSize,
            NewLine = options.NewLine,
            MaxDepth = options.MaxDepth,
        }))
        {
            JsonSerializer.Serialize(writer, value, typeInfo);
        }
        return output;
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
