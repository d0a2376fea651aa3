using System.Text.Json;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Spec;

/// <summary>Reads the live spec data from the built-in copy and the device's cache, and writes the cache.</summary>
public static class SpecDataLoader
{
    public const string PreferenceKey = "SpecData";

    /// <summary>
    /// The built-in copy with every newer cached table merged in that can be used whole. A cache that cannot be
    /// read, or that holds a table that cannot be used, is kept aside once and removed, so the next start is
    /// clean; the tables it could not give keep their built-in rows.
    /// </summary>
    /// <exception cref="SpecDataFormatException">The built-in copy itself cannot be played.</exception>
    public static SpecData Load(IPreferenceStore store, string builtInText, DateTime now)
    {
        SpecData baseData = ReadBuiltIn(builtInText);
        string cacheText = store.GetString(PreferenceKey, "");
        SpecData? cached = ReadCache(cacheText, out string? problem);
        if (cached != null)
        {
            List<string> refusals = SpecDataMerger.MergeCacheInto(baseData, cached);
            if (refusals.Count > 0) problem = string.Join("; ", refusals);
        }

        if (problem != null)
        {
            CorruptRecordArchive.KeepAside(store, PreferenceKey, cacheText, now, problem);
            store.DeleteKey(PreferenceKey);
        }

        return baseData;
    }

    public static void Save(IPreferenceStore store, SpecData data) =>
        store.SetString(PreferenceKey, SpecDataJson.Serialize(data));

    /// <summary>The shipped tables, every one of which must be usable: the game never starts on tables it cannot play.</summary>
    public static SpecData ReadBuiltIn(string builtInText)
    {
        SpecData baseData;
        try
        {
            baseData = SpecDataJson.Parse(builtInText) ?? throw new SpecDataFormatException("built-in spec data", "it is empty");
        }
        catch (JsonException e)
        {
            throw new SpecDataFormatException("built-in spec data", e.Message);
        }

        if (SpecTableCheck.VersionListProblem(baseData.specDataVersion) is { } listProblem)
        {
            throw new SpecDataFormatException("built-in version list", listProblem);
        }

        foreach (string table in SpecTableNames.All)
        {
            if (SpecTableCheck.Problem(baseData, table) is { } tableProblem) throw new SpecDataFormatException($"built-in \"{table}\"", tableProblem);
        }

        return baseData;
    }

    /// <summary>The cached copy; null with no problem when nothing is cached, null with the reason when it cannot be read.</summary>
    private static SpecData? ReadCache(string text, out string? problem)
    {
        problem = null;
        try
        {
            return SpecDataJson.Parse(text);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
