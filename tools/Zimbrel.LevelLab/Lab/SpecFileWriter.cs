using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// Writes new stage tables into a spec data file. The file keeps its own layout and every byte outside the
/// tables; what is written is read back with the game's reader and compared before it replaces the file. A
/// file whose layout cannot be kept is left as it is, and a new one, pretty-printed, is written beside it.
/// </summary>
public static class SpecFileWriter
{
    /// <summary>The name a new file gets beside one that cannot be kept: specdata.json → specdata.levellab.json.</summary>
    public static string BesidePath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + ".levellab" + Path.GetExtension(path));

    /// <summary>Writes <paramref name="tables"/> (key and rows); returns the path written, which is <paramref name="path"/> unless it could not be kept.</summary>
    public static string Write(string path, IReadOnlyList<(string Key, IReadOnlyList<SpecStageData> Rows)> tables, TextWriter log)
    {
        string original = File.ReadAllText(path);
        string? reason;
        string text = original;
        try
        {
            foreach (var (key, rows) in tables) text = TableFile.ReplaceTable(text, key, rows);
            reason = null;
        }
        catch (TableLayoutException e)
        {
            reason = e.Message;
        }
        if (reason == null)
        {
            reason = Replace(path, original, text, tables);
            if (reason == null) return path;
        }

        string beside = BesidePath(path);
        string fresh = Fresh(original, tables);
        if (Replace(beside, original, fresh, tables) is { } problem)
            throw new InvalidDataException($"{path} could not be rewritten ({reason}), nor a new file written beside it ({problem})");
        log.WriteLine($"levellab: the layout of {path} cannot be kept ({reason}); it is left as it was, and the new tables are in {beside}");
        return beside;
    }

    /// <summary>
    /// Writes <paramref name="text"/> to a file beside <paramref name="path"/>, reads it back and, when it holds
    /// the tables and every other table unchanged, moves it over <paramref name="path"/>; else the reason.
    /// </summary>
    private static string? Replace(string path, string original, string text, IReadOnlyList<(string Key, IReadOnlyList<SpecStageData> Rows)> tables)
    {
        string temporary = path + ".writing";
        File.WriteAllText(temporary, text);
        string? problem = Check(original, File.ReadAllText(temporary), tables);
        if (problem != null)
        {
            File.Delete(temporary);
            return problem;
        }
        File.Move(temporary, path, overwrite: true);
        return null;
    }

    /// <summary>Why <paramref name="written"/> is not <paramref name="original"/> with the tables replaced; null when it is.</summary>
    public static string? Check(string original, string written, IReadOnlyList<(string Key, IReadOnlyList<SpecStageData> Rows)> tables)
    {
        SpecData? data;
        JsonObject? before, after;
        try
        {
            data = SpecDataJson.Parse(written);
            before = JsonNode.Parse(original) as JsonObject;
            after = JsonNode.Parse(written) as JsonObject;
        }
        catch (JsonException e)
        {
            return $"what was written does not read back: {e.Message}";
        }
        if (data == null || before == null || after == null) return "what was written is not a spec data object";
        foreach (var (key, rows) in tables)
        {
            var read = key == TableFile.stageTable ? data.specStageData : key == TableFile.challengeTable ? data.specDailyChallenge : null;
            if (read == null || TableFile.Compact(read) != TableFile.Compact(rows)) return $"\"{key}\" reads back differently";
        }
        if (!before.Select(p => p.Key).SequenceEqual(after.Select(p => p.Key))) return "the keys of the file changed";
        foreach (var (key, value) in before)
        {
            if (tables.Any(t => t.Key == key)) continue;
            if (!JsonNode.DeepEquals(value, after[key])) return $"\"{key}\" changed";
        }
        return null;
    }

    // The original's tree with the tables replaced, pretty-printed anew.
    private static string Fresh(string original, IReadOnlyList<(string Key, IReadOnlyList<SpecStageData> Rows)> tables)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(original) as JsonObject ?? throw new InvalidDataException("the file is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the file is not JSON: {e.Message}", e);
        }
        foreach (var (key, rows) in tables)
        {
            if (!root.ContainsKey(key)) throw new InvalidDataException($"the file has no \"{key}\" table");
            root[key] = JsonNode.Parse(TableFile.Compact(rows));
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
    }
}
