using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Spec;

/// <summary>
/// Folds newer tables into the live copy. A table is taken from the cache only when the cache claims a
/// strictly newer version, so an app update with newer content wins over an old cache; and a table, cached or
/// downloaded, is taken only whole and only when every row of it can be used (<see cref="SpecTableCheck"/>):
/// otherwise the live copy keeps its earlier rows.
/// </summary>
public static class SpecDataMerger
{
    private const string LogCategory = "Spec";

    private static readonly Dictionary<string, Action<SpecData, SpecData>> takeTable = new()
    {
        [SpecTableNames.Option] = static (to, from) => to.specOption = from.specOption,
        [SpecTableNames.ShopProduct] = static (to, from) => to.specShopProduct = from.specShopProduct,
        [SpecTableNames.ShopCoin] = static (to, from) => to.specShopCoin = from.specShopCoin,
        [SpecTableNames.Spin] = static (to, from) => to.specSpin = from.specSpin,
        [SpecTableNames.ClearBonus] = static (to, from) => to.specClearBonus = from.specClearBonus,
        [SpecTableNames.Lang] = static (to, from) => to.specLocalizing = from.specLocalizing,
        [SpecTableNames.Game] = static (to, from) => to.specStageData = from.specStageData,
        [SpecTableNames.DailyChallenge] = static (to, from) => to.specDailyChallenge = from.specDailyChallenge,
    };

    /// <summary>
    /// Merges the cached copy into the built-in one and returns the refusals, one text a refused table. A cache
    /// whose version list cannot be read is refused whole.
    /// </summary>
    public static List<string> MergeCacheInto(SpecData baseData, SpecData cached)
    {
        if (SpecTableCheck.VersionListProblem(cached.specDataVersion) is { } listProblem)
        {
            Log.Warning(LogCategory, $"The cached version list cannot be used ({listProblem}); every table keeps its built-in rows.");
            return [$"version list: {listProblem}"];
        }

        var refusals = new List<string>();
        Dictionary<string, SpecDataVersion> cachedVersions = IndexByTableName(cached.specDataVersion);
        foreach (SpecDataVersion baseRow in IndexByTableName(baseData.specDataVersion).Values)
        {
            if (!cachedVersions.TryGetValue(baseRow.table_name, out SpecDataVersion? cachedRow)) continue;
            if (cachedRow.table_version <= baseRow.table_version) continue;
            if (!takeTable.ContainsKey(baseRow.table_name))
            {
                baseRow.table_version = cachedRow.table_version;
                continue;
            }

            if (TryTakeTable(baseData, cached, baseRow.table_name, out string? problem)) baseRow.table_version = cachedRow.table_version;
            else refusals.Add($"{baseRow.table_name}: {problem}");
        }

        return refusals;
    }

    /// <summary>
    /// Replaces the table <paramref name="tableName"/> of <paramref name="target"/> by that of <paramref name="source"/>
    /// when every row of it can be used; otherwise leaves the target's rows as they were, logs why once and returns
    /// false. Cached and downloaded tables both come in here. Version rows are the caller's.
    /// </summary>
    public static bool TryTakeTable(SpecData target, SpecData source, string tableName, out string? problem)
    {
        if (!takeTable.TryGetValue(tableName, out Action<SpecData, SpecData>? take))
        {
            problem = "no such table";
            return false;
        }

        problem = SpecTableCheck.Problem(source, tableName);
        if (problem != null)
        {
            Log.Warning(LogCategory, $"The new \"{tableName}\" table cannot be used ({problem}); the game keeps its earlier rows.");
            return false;
        }

        take(target, source);
        return true;
    }

    /// <summary>The first row of each table name, in list order; rows without a name name no table.</summary>
    public static Dictionary<string, SpecDataVersion> IndexByTableName(IEnumerable<SpecDataVersion?> rows)
    {
        var index = new Dictionary<string, SpecDataVersion>();
        foreach (SpecDataVersion? row in rows)
        {
            if (row?.table_name is { } name) index.TryAdd(name, row);
        }

        return index;
    }
}
