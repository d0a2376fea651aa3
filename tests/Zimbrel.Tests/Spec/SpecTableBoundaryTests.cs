/*
 * Feeds the loader, the merger and the version check with damaged tables and checks that a table
 * is taken whole or not at all. Marks tell the sources apart: built-in rows carry 1 and the newer
 * cached rows 2, so MarksByTable shows which copy each table came from. After a refused cache,
 * AssertKeptAsideOnceAndRemoved checks that the record was moved to one backup and that a second
 * load finds nothing bad. Only a fault in the built-in copy stops the load, since there are no
 * earlier rows to fall back on.
 */
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Spec;

/// <summary>Cached and downloaded tables that cannot be used whole are refused whole; the game keeps its earlier rows and starts clean next time.</summary>
public sealed class SpecTableBoundaryTests
{
    private static readonly DateTime now = new(2026, 12, 22, 18, 44, 54);
    private readonly MemoryPreferenceStore store = new();
    /// <summary>
    /// Mark 1 at version 1, so a sound cached table at version 2 wins over it and a loaded mark of
    /// 1 means that the cached one was refused.
    /// </summary>
    private readonly string builtIn = SpecDataJson.Serialize(SpecRows.Marked(1));

    /// <summary>A newer cached copy (version 2 of every table, rows marked 2) with one fault in one table.</summary>
    public static TheoryData<string, string, Action<SpecData>> Faults => new()
    {
        { "null option row", SpecTableNames.Option, d => d.specOption.Add(null!) },
        { "null option name", SpecTableNames.Option, d => d.specOption[0].option_id = null! },
        { "null product name", SpecTableNames.ShopProduct, d => d.specShopProduct[0].product_name = null! },
        { "negative product amount", SpecTableNames.ShopProduct, d => d.specShopProduct[0].item_amount_03 = -1 },
        { "negative coin price", SpecTableNames.ShopCoin, d => d.specShopCoin[0].price = -100 },
        { "discount past 100%", SpecTableNames.ShopCoin, d => d.specShopCoin[0].discount_rate = 150 },
        { "spin weights overflowing", SpecTableNames.Spin, d => d.specSpin.AddRange([new SpecSpin { prob = float.MaxValue }, new SpecSpin { prob = float.MaxValue }]) },
        { "negative bonus weight", SpecTableNames.ClearBonus, d => d.specClearBonus[0].prob = -1 },
        { "null text", SpecTableNames.Lang, d => d.specLocalizing[0].de = null! },
        { "null text key", SpecTableNames.Lang, d => d.specLocalizing[0].key = null! },
        { "stage row the reader refuses", SpecTableNames.Game, d => d.specStageData[0].board_width = 1000 },
        { "null stage row", SpecTableNames.Game, d => d.specStageData.Add(null!) },
        { "no stages", SpecTableNames.Game, d => d.specStageData.Clear() },
        { "daily stage the reader refuses", SpecTableNames.DailyChallenge, d => d.specDailyChallenge[4].cannon_proportion = "[x]" },
        { "daily set cut short", SpecTableNames.DailyChallenge, d => d.specDailyChallenge.RemoveAt(0) },
    };

    /// <summary>
    /// Each case breaks one table of a cache that is otherwise newer throughout. The fault text
    /// serves only to name the case in the test output and in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_cached_table_keeps_the_earlier_rows_the_good_tables_come_in_and_the_next_start_is_clean(string fault, string table, Action<SpecData> breakIt)
    {
        SpecData cached = NewerCopy();
        breakIt(cached);
        // The fault is put in before serializing, so the loader meets it as text, as it would in a
        // real cache.
        store.SetString(SpecDataLoader.PreferenceKey, SpecDataJson.Serialize(cached));

        SpecData loaded = SpecDataLoader.Load(store, builtIn, now);

        Dictionary<string, int> marks = SpecRows.MarksByTable(loaded);
        Assert.True(marks[table] == 1, $"{fault}: the refused table came from the cache");
        Assert.All(marks.Where(m => m.Key != table), m => Assert.Equal(2, m.Value));
        // The version must fall back together with the rows. If it stayed at 2 over rows of
        // version 1, a server offering version 2 would not look newer and the table would not be
        // fetched again.
        Assert.Equal(1, SpecMergerVersion(loaded, table));
        AssertKeptAsideOnceAndRemoved();
    }

    /// <summary>
    /// Version 9 would beat the built-in 1, so these caches lose by being refused and not by being
    /// old. The number 1e39 lies beyond the float range, which ends near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("null table name", """{"specDataVersion":[{"seq":7,"table_name":null,"table_version":9}]}""")]
    [InlineData("null version row", """{"specDataVersion":[null]}""")]
    [InlineData("empty table name", """{"specDataVersion":[{"seq":7,"table_name":"","table_version":9}]}""")]
    [InlineData("not a record", "[1,2,3]")]
    [InlineData("a float past any number", """{"specSpin":[{"prob":1e39}],"specDataVersion":[{"seq":4,"table_name":"spin","table_version":9}]}""")]
    [InlineData("a float past any number in a bonus", """{"specClearBonus":[{"prob":-1e39}],"specDataVersion":[{"seq":5,"table_name":"clear_bonus","table_version":9}]}""")]
    public void A_cache_that_gives_nothing_usable_starts_on_the_built_in_rows_and_the_next_start_is_clean(string fault, string cacheText)
    {
        store.SetString(SpecDataLoader.PreferenceKey, cacheText);

        SpecData loaded = SpecDataLoader.Load(store, builtIn, now);

        // All eight tables are looked at, since one unusable part here must not let any other
        // cached rows through.
        Assert.True(SpecRows.MarksByTable(loaded).Values.All(mark => mark == 1), fault);
        AssertKeptAsideOnceAndRemoved();
    }

    [Fact]
    public void A_downloaded_table_is_taken_only_whole()
    {
        SpecData live = SpecRows.Marked(1);
        SpecData good = SpecRows.Marked(2);
        SpecData bad = SpecRows.Marked(3);
        // The bad row is added after a good one, so it is the second row, and the message counts
        // rows from 1.
        bad.specStageData.Add(new SpecStageData { map_data = "N:RGB" });

        Assert.False(SpecDataMerger.TryTakeTable(live, bad, SpecTableNames.Game, out string? problem));
        Assert.Equal("row 2 is not a stage the game can read (map_data: \"N:RGB\" has more than 2 colour letters)", problem);
        // The first row of the refused table was readable, yet it is not taken either: the live
        // rows still carry mark 1.
        Assert.Equal(1, live.specStageData[0].gid);

        // A refusal leaves the live data fit for another try, and success clears the problem to
        // null.
        Assert.True(SpecDataMerger.TryTakeTable(live, good, SpecTableNames.Game, out problem));
        Assert.Null(problem);
        Assert.Equal(2, live.specStageData[0].gid);
    }

    [Fact]
    public void Server_version_rows_without_a_table_name_are_left_out()
    {
        SpecData live = SpecRows.Marked(1);
        List<string> needed = SpecVersionCheck.GetNeedDownloadDataList(live,
            [null, new SpecDataVersion { table_name = null!, table_version = 5 }, SpecRows.Version(SpecTableNames.Game, 2)]);

        Assert.Equal([SpecTableNames.Game], needed);
        // The live list began with a row for every table and now has one, so it is replaced by the
        // server's named rows instead of being merged with them.
        Assert.Equal([SpecTableNames.Game], live.specDataVersion.Select(row => row.table_name));
    }

    [Fact]
    public void Built_in_tables_that_cannot_be_played_stop_the_start_with_the_reason()
    {
        SpecData broken = SpecRows.Marked(1);
        // A board without height is one the stage reader refuses, and the store is empty, so no
        // other copy can supply the table.
        broken.specStageData[0].board_height = 0;

        var error = Assert.Throws<SpecDataFormatException>(() => SpecDataLoader.Load(store, SpecDataJson.Serialize(broken), now));
        // The error names both the copy and the table, which tells a faulty built-in file from a
        // faulty cache.
        Assert.Equal("built-in \"game\"", error.Table);
    }

    /// <summary>
    /// Marked gives each table version 1, which would only tie with the built-in copy, so each is
    /// raised to 2 to make the cache win where it is sound.
    /// </summary>
    private static SpecData NewerCopy()
    {
        SpecData cached = SpecRows.Marked(2);
        foreach (string table in SpecTableNames.All) SpecRows.SetVersion(cached, table, 2);
        return cached;
    }

    /// <summary>
    /// Looks the version up by table name, so the check does not depend on the order of rows after
    /// a merge.
    /// </summary>
    private static int SpecMergerVersion(SpecData data, string table) =>
        SpecDataMerger.IndexByTableName(data.specDataVersion)[table].table_version;

    /// <summary>
    /// The bad record must be gone from its own key and stand under exactly one backup key.
    /// </summary>
    private void AssertKeptAsideOnceAndRemoved()
    {
        Assert.False(store.HasKey(SpecDataLoader.PreferenceKey));
        Assert.Single(CorruptRecordArchive.BackupKeys(store, SpecDataLoader.PreferenceKey));

        // The later time would give a second backup another key. Had the bad record stayed in
        // place, this load would set it aside again and the count would become two.
        SpecDataLoader.Load(store, builtIn, now.AddMinutes(1));
        Assert.Single(CorruptRecordArchive.BackupKeys(store, SpecDataLoader.PreferenceKey));
    }
}
