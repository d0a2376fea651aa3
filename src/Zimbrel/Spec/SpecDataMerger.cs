namespace Zimbrel.Spec;

/// <summary>
/// Folds the cached copy into the built-in one table by table: a table is taken from the cache only
/// when the cache claims a strictly newer version, so an app update with newer content wins over an old cache.
/// </summary>
public static class SpecDataMerger
{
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

    public static void MergeCacheInto(SpecData baseData, SpecData cached)
    {
        Dictionary<string, SpecDataVersion> cachedVersions = IndexByTableName(cached.specDataVersion);
        foreach (SpecDataVersion baseRow in IndexByTableName(baseData.specDataVersion).Values)
        {
            if (!cachedVersions.TryGetValue(baseRow.table_name, out SpecDataVersion? cachedRow)) continue;
            if (cachedRow.table_version <= baseRow.table_version) continue;

            baseRow.table_version = cachedRow.table_version;
            if (takeTable.TryGetValue(baseRow.table_name, out Action<SpecData, SpecData>? take)) take(baseData, cached);
        }
    }

    /// <summary>The first row of each table name, in list order.</summary>
    public static Dictionary<string, SpecDataVersion> IndexByTableName(IEnumerable<SpecDataVersion> rows)
    {
        var index = new Dictionary<string, SpecDataVersion>();
        foreach (SpecDataVersion row in rows) index.TryAdd(row.table_name, row);
        return index;
    }
}
