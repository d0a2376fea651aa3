using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// Reads and rewrites the stage tables of a spec data file. A rewrite replaces only the text of one table's
/// array and leaves every other byte of the file as it was, so the text rows others edit merge cleanly.
/// </summary>
public static class TableFile
{
    public const string stageTable = "specStageData";
    public const string challengeTable = "specDailyChallenge";

    private static readonly JsonSerializerOptions rowOptions = new()
    {
        WriteIndented = true,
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

    /// <summary>Replaces the array under <paramref name="key"/> with <paramref name="rows"/>, indented as the file is.</summary>
    public static string ReplaceTable(string text, string key, IReadOnlyList<SpecStageData> rows)
    {
        var (start, end, indent) = FindArray(text, key);
        var body = new StringBuilder("[");
        for (int i = 0; i < rows.Count; i++)
        {
            string row = JsonSerializer.Serialize(rows[i], StageJsonContext.Default.SpecStageData.Type, rowOptions);
            body.Append(i == 0 ? "\n" : ",\n");
            foreach (var line in row.Split('\n').Select((l, n) => (l, n)))
                body.Append(line.n == 0 ? "" : "\n").Append(indent).Append("  ").Append(line.l);
        }
        body.Append('\n').Append(indent).Append(']');
        return string.Concat(text.AsSpan(0, start), body.ToString(), text.AsSpan(end));
    }

    /// <summary>The span of the array value of a top-level key: from its "[" to just after its "]".</summary>
    private static (int Start, int End, string Indent) FindArray(string text, string key)
    {
        string marker = $"\"{key}\":";
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) throw new InvalidDataException($"the file has no \"{key}\" table");
        int lineStart = text.LastIndexOf('\n', at) + 1;
        string indent = text[lineStart..at];
        int start = text.IndexOf('[', at + marker.Length);
        if (start < 0) throw new InvalidDataException($"\"{key}\" is not an array");
        int depth = 0;
        bool inString = false;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            else if (c is '[' or '{') depth++;
            else if ((c is ']' or '}') && --depth == 0) return (start, i + 1, indent);
        }
        throw new InvalidDataException($"\"{key}\" never closes");
    }
}
