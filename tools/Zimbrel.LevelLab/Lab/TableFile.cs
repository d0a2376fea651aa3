using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// Reads and rewrites the stage tables of a spec data file. A rewrite replaces only the text of one table's
/// array, laid out as the file lays itself out (on one line when the file is minified, indented with the file's
/// own indent and line ends when it is pretty-printed), and leaves every other byte as it was, so the text
/// rows others edit merge cleanly.
/// </summary>
public static class TableFile
{
    public const string stageTable = "specStageData";
    public const string challengeTable = "specDailyChallenge";

    private static readonly JsonSerializerOptions compactOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = StageJsonContext.Default,
    };

    /// <summary>The key in the spec data of a table name as the lab takes it ("game", "daily_challenge" or the key itself).</summary>
    public static string KeyOf(string table) => table switch
    {
        "game" or "stages" or stageTable => stageTable,
        "daily_challenge" or "daily" or challengeTable => challengeTable,
        _ => throw new ArgumentException($"unknown table \"{table}\"; use game or daily_challenge"),
    };

    /// <summary>
    /// Replaces the array under <paramref name="key"/> with <paramref name="rows"/>, in the file's own layout.
    /// Throws <see cref="TableLayoutException"/> when the file's layout cannot be followed (the key shares a
    /// line with other text in a file of many lines) and <see cref="InvalidDataException"/> when the file has
    /// no such table or is not JSON.
    /// </summary>
    public static string ReplaceTable(string text, string key, IReadOnlyList<SpecStageData> rows)
    {
        var (keyAt, start, end) = FindArray(text, key);
        string body = LayoutOf(text, keyAt, start, end) is { } layout ? Indented(rows, layout) : Compact(rows);
        return string.Concat(text.AsSpan(0, start), body, text.AsSpan(end));
    }

    /// <summary>The rows of one table, one line per row value, separated by commas.</summary>
    public static string Compact(IReadOnlyList<SpecStageData> rows)
    {
        var body = new StringBuilder("[");
        for (int i = 0; i < rows.Count; i++) body.Append(i == 0 ? "" : ",").Append(JsonSerializer.Serialize(rows[i], StageJsonContext.Default.SpecStageData.Type, compactOptions));
        return body.Append(']').ToString();
    }

    private static string Indented(IReadOnlyList<SpecStageData> rows, PrettyLayout layout)
    {
        if (rows.Count == 0) return "[]";
        var options = new JsonSerializerOptions(compactOptions)
        {
            WriteIndented = true,
            IndentCharacter = layout.Unit[0],
            IndentSize = layout.Unit.Length,
            NewLine = layout.NewLine,
        };
        string inner = layout.Indent + layout.Unit;
        var body = new StringBuilder("[");
        for (int i = 0; i < rows.Count; i++)
        {
            string row = JsonSerializer.Serialize(rows[i], StageJsonContext.Default.SpecStageData.Type, options);
            body.Append(i == 0 ? "" : ",").Append(layout.NewLine).Append(inner);
            body.Append(row.Replace(layout.NewLine, layout.NewLine + inner, StringComparison.Ordinal));
        }
        return body.Append(layout.NewLine).Append(layout.Indent).Append(']').ToString();
    }

    /// <summary>How a pretty-printed file indents: the key's own indent, one level's indent, and its line end.</summary>
    private sealed record PrettyLayout(string Indent, string Unit, string NewLine);

    /// <summary>The file's layout around the table; null for a minified file (no line break up to the table's end).</summary>
    private static PrettyLayout? LayoutOf(string text, int keyAt, int start, int end)
    {
        if (text.AsSpan(0, end).IndexOfAny('\n', '\r') < 0) return null;
        int lineStart = text.LastIndexOf('\n', keyAt) + 1;
        string indent = text[lineStart..keyAt];
        if (indent.Any(c => c is not (' ' or '\t')))
            throw new TableLayoutException($"\"{text[keyAt..(text.IndexOf(':', keyAt) + 1)]}\" shares its line with other text");
        string newLine = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        // One level's indent: what the table's first row adds to the key's, else the key's own (it sits one level in).
        string unit = indent;
        int rowLine = text.IndexOf('\n', start, end - start);
        if (rowLine >= 0)
        {
            int from = rowLine + 1, to = from;
            while (to < end && text[to] is ' ' or '\t') to++;
            if (to < end && text[to] == '{' && text.AsSpan(from, to - from).StartsWith(indent) && to - from > indent.Length) unit = text[(from + indent.Length)..to];
        }
        if (unit.Length == 0) unit = "  ";
        if (unit.Any(c => c != unit[0])) throw new TableLayoutException("its indent mixes tabs and spaces");
        return new PrettyLayout(indent, unit, newLine);
    }

    /// <summary>Where a top-level key starts and the span of its array value, from its "[" to just after its "]".</summary>
    private static (int KeyAt, int Start, int End) FindArray(string text, string key)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("the file is not a JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool found = reader.ValueTextEquals(key);
                long keyAt = reader.TokenStartIndex;
                if (!reader.Read()) break;
                if (found)
                {
                    if (reader.TokenType != JsonTokenType.StartArray) throw new InvalidDataException($"\"{key}\" is not an array");
                    long start = reader.TokenStartIndex;
                    reader.Skip();
                    long end = reader.TokenStartIndex + 1;
                    return (Chars(bytes, keyAt), Chars(bytes, start), Chars(bytes, end));
                }
                reader.Skip();
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the file is not JSON: {e.Message}", e);
        }
        throw new InvalidDataException($"the file has no \"{key}\" table");
    }

    private static int Chars(byte[] bytes, long byteIndex) => Encoding.UTF8.GetCharCount(bytes, 0, (int)byteIndex);
}
