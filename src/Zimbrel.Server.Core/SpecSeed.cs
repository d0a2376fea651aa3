/*
 * Turns the shipped spec JSON into in-memory seed data for a new database. FromFile reads the file
 * and passes its text to Parse, which pairs each spec table's rows with a sequence and version
 * number, then lists the stages of both game types through StagesOf. Compact turns every kept
 * element into a standalone string, so the result doesn't depend on the parsed document, which is
 * disposed when Parse returns.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Zimbrel.Spec;

namespace Zimbrel.Server;

/// <summary>The shipped tables a new database starts from: every spec table, and the stages as the level server's first lists.</summary>
public sealed class SpecSeed
{
    public sealed record Table(string Name, int Seq, int Version, string RowsJson);

    public sealed record Stage(int GameType, int Gid, string StageJson);

    /// <summary>The shipped record's key of each server table.</summary>
    public static readonly IReadOnlyDictionary<string, string> RecordKeys = new Dictionary<string, string>
    {
        [SpecTableNames.Option] = "specOption",
        [SpecTableNames.ShopProduct] = "specShopProduct",
        [SpecTableNames.ShopCoin] = "specShopCoin",
        [SpecTableNames.Spin] = "specSpin",
        [SpecTableNames.ClearBonus] = "specClearBonus",
        [SpecTableNames.Lang] = "specLocalizing",
        [SpecTableNames.Game] = "specStageData",
        [SpecTableNames.DailyChallenge] = "specDailyChallenge",
    };

    public IReadOnlyList<Table> Tables { get; private init; } = [];

    public IReadOnlyList<Stage> Stages { get; private init; } = [];

    /// <summary>Reads the shipped record; one that is missing or not a spec record is an <see cref="InvalidDataException"/> naming the file.</summary>
    public static SpecSeed FromFile(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"The spec data to seed the database with is missing: {path}");
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Malformed JSON, a missing property and a value of the wrong kind all surface as one
            // exception type. Program catches that type and exits with code 1.
            throw new InvalidDataException($"{path} is not a spec data record: {e.Message}", e);
        }
    }

    public static SpecSeed Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        // specDataVersion is required, unlike the table arrays: GetProperty throws when it is
        // absent.
        var versions = root.GetProperty("specDataVersion").EnumerateArray()
            .ToDictionary(v => v.GetProperty("table_name").GetString() ?? "", v => (Seq: v.GetProperty("seq").GetInt32(), Version: v.GetProperty("table_version").GetInt32()));
        var tables = new List<Table>();
        // Numbering for unlisted tables starts after the highest listed seq, so a new number can't
        // collide with a listed one.
        int nextSeq = versions.Count == 0 ? 1 : versions.Values.Max(v => v.Seq) + 1;
        foreach (string name in SpecTableNames.All)
        {
            // A table whose key is absent or not an array is still added, with no rows. RecordKeys
            // needs an entry for each name in SpecTableNames.All, or the indexer throws.
            string rows = root.TryGetProperty(RecordKeys[name], out JsonElement array) && array.ValueKind == JsonValueKind.Array ? Compact(array) : "[]";
            // With a highest listed seq of 7, the first two unlisted tables get 8 and 9, both at
            // version 1. nextSeq advances only when a table is unlisted.
            var (seq, version) = versions.TryGetValue(name, out var known) ? known : (nextSeq++, 1);
            tables.Add(new Table(name, seq, version, rows));
        }
        // The spreads run the lazy StagesOf iterators here, while the document is still open.
        return new SpecSeed { Tables = tables, Stages = [.. StagesOf(root, "specStageData", LevelGameTypes.Normal), .. StagesOf(root, "specDailyChallenge", LevelGameTypes.DailyChallenge)] };
    }

    private static IEnumerable<Stage> StagesOf(JsonElement root, string key, int gameType)
    {
        if (!root.TryGetProperty(key, out JsonElement array) || array.ValueKind != JsonValueKind.Array) yield break;
        foreach (JsonElement stage in array.EnumerateArray())
            yield return new Stage(gameType, stage.GetProperty("gid").GetInt32(), Compact(stage));
    }

    // The shipped file is indented for people; answers need none of that.
    private static string Compact(JsonElement element)
    {
        var output = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, because disposing flushes its
        // pending bytes.
        using (var writer = new Utf8JsonWriter(output)) element.WriteTo(writer);
        return Encoding.UTF8.GetString(output.WrittenSpan);
    }
}
