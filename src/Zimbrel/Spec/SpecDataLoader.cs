using System.Text.Json;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Spec;

/// <summary>Reads the live spec data from the built-in copy and the device's cache, and writes the cache.</summary>
public static class SpecDataLoader
{
    public const string PreferenceKey = "SpecData";

    /// <summary>
    /// The built-in copy with every newer cached table merged in. A cache that cannot be read is kept aside
    /// and the built-in copy is used as it is.
    /// </summary>
    public static SpecData Load(IPreferenceStore store, string builtInText, DateTime now)
    {
        SpecData? cached = ReadCache(store, now);
        SpecData baseData = SpecDataJson.Parse(builtInText)
            ?? throw new InvalidDataException("The built-in spec data is empty.");
        if (cached != null) SpecDataMerger.MergeCacheInto(baseData, cached);
        return baseData;
    }

    public static void Save(IPreferenceStore store, SpecData data) =>
        store.SetString(PreferenceKey, SpecDataJson.Serialize(data));

    private static SpecData? ReadCache(IPreferenceStore store, DateTime now)
    {
        string text = store.GetString(PreferenceKey, "");
        try
        {
            return SpecDataJson.Parse(text);
        }
        catch (JsonException e)
        {
            CorruptRecordArchive.KeepAside(store, PreferenceKey, text, now, e.Message);
            return null;
        }
    }
}
