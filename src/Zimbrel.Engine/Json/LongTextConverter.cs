using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zimbrel.Engine.Json;

/// <summary>
/// Strings written and read in pieces, so that a long value (a cached table of thousands of rows kept as one
/// text) never needs an escaping buffer of several times its length from the shared pool, which would keep that
/// buffer for the life of the process. Short strings take the serializer's own path.
/// </summary>
public sealed class LongTextConverter : JsonConverter<string>
{
    // Escaping a piece needs at most six times its length; this keeps that within a small pooled buffer.
    private const int SegmentChars = 1024;
    private const int ShortBytes = 256;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"Expected a string, found {reader.TokenType}.");
        if (reader.HasValueSequence || reader.ValueSpan.Length <= ShortBytes) return reader.GetString()!;

        ReadOnlySpan<byte> raw = reader.ValueSpan;
        try
        {
            if (!reader.ValueIsEscaped) return StrictUtf8.GetString(raw);
            // Unescaping never lengthens a text, so its own length is room enough.
            var unescaped = new byte[raw.Length];
            int length = reader.CopyString(unescaped);
            return StrictUtf8.GetString(unescaped, 0, length);
        }
        catch (Exception e) when (e is DecoderFallbackException or InvalidOperationException)
        {
            throw new JsonException($"A text value is not valid UTF-8: {e.Message}", e);
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
    {
        if (value.Length <= SegmentChars)
        {
            writer.WriteStringValue(value);
            return;
        }

        ReadOnlySpan<char> rest = value;
        while (rest.Length > SegmentChars)
        {
            // A surrogate pair stays within one piece.
            int take = char.IsHighSurrogate(rest[SegmentChars - 1]) ? SegmentChars - 1 : SegmentChars;
            writer.WriteStringValueSegment(rest[..take], isFinalSegment: false);
            rest = rest[take..];
        }
        writer.WriteStringValueSegment(rest, isFinalSegment: true);
    }

    // Keys are short: the serializer's own way.
    public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetString()!;

    public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WritePropertyName(value);
}
