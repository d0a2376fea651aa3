using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

namespace Zimbrel.Server;

/// <summary>
/// One pass over a JSON body before it is read into a packet: the syntax, the root's kind, and every text in
/// it as valid UTF-8 without lone surrogates. The reader would otherwise pass raw invalid bytes through (to
/// be replaced on decoding) and fail late, with a type name, on an escaped lone surrogate.
/// </summary>
public static class JsonBodyScan
{
    public enum Outcome
    {
        Fine,
        NotJson,
        NotAnObject,
        BadText,
    }

    /// <summary>What is wrong with the body; for bad text, which text in words: the quoted key whose value is not valid, or "a key".</summary>
    public static (Outcome Outcome, string Where) Check(ReadOnlySpan<byte> body)
    {
        // Texts need a closer look only when the bytes are not UTF-8 or the body has an escape that could be half a pair.
        bool textsToCheck = !Utf8.IsValid(body) || body.IndexOf("\\u"u8) >= 0;
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 32 });
        string field = "";
        try
        {
            if (!reader.Read()) return (Outcome.NotJson, "");
            if (reader.TokenType != JsonTokenType.StartObject) return (Outcome.NotAnObject, "");
            while (reader.Read())
            {
                if (!textsToCheck) continue;
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    if (!IsText(ref reader)) return (Outcome.BadText, "a key");
                    if (reader.CurrentDepth == 1) field = reader.GetString()!;
                }
                else if (reader.TokenType == JsonTokenType.String && !IsText(ref reader))
                {
                    return (Outcome.BadText, field.Length == 0 ? "a value" : $"\"{FieldLimits.Shorten(field)}\"");
                }
            }
        }
        catch (JsonException)
        {
            return (Outcome.NotJson, "");
        }
        return (Outcome.Fine, "");
    }

    private static bool IsText(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped) return Utf8.IsValid(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
        try
        {
            // Unescaping decodes strictly: invalid UTF-8 and a surrogate without its pair both throw.
            _ = reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
