/*
 * Checks which side wins, table by table, when cached spec data is merged into the built-in data.
 * MergeCacheInto changes its first argument, so the tests look at baseData afterwards. Rows made
 * by SpecRows.Marked carry a number that tells the two sides apart, and SetVersion then decides
 * which side is newer.
 */
using Zimbrel.Spec;

namespace Zimbrel.Tests.Spec;

public sealed class SpecDataMergerTests
{
    private const int BuiltIn = 1;
    private const int Cached = 2;

    /// <summary>
    /// Cache version 7 beats built-in 5, so mark and version come from the cache. Against 8 it
    /// loses, and at 7 to 7 the built-in table stays, since a tie is not newer.
    /// </summary>
    [Theory]
    [InlineData(5, 7, Cached, 7)]
    [InlineData(8, 7, BuiltIn, 8)]
    [InlineData(7, 7, BuiltIn, 7)]
    public void A_table_comes_from_the_cache_only_when_the_cache_is_strictly_newer(int builtInVersion, int cachedVersion, int expectedMark, int expectedVersion)
    {
        SpecData baseData = SpecRows.Marked(BuiltIn);
        SpecData cached = SpecRows.Marked(Cached);
        SpecRows.SetVersion(baseData, SpecTableNames.Game, builtInVersion);
        SpecRows.SetVersion(cached, SpecTableNames.Game, cachedVersion);

        SpecDataMerger.MergeCacheInto(baseData, cached);

        Assert.Equal(expectedMark, baseData.specStageData[0].gid);
        Assert.Equal(expectedVersion, baseData.specDataVersion.First(v => v.table_name == SpecTableNames.Game).table_version);
    }

    [Fact]
    public void Each_of_the_eight_tables_is_taken_on_its_own_version()
    {
        foreach (string table in SpecTableNames.All)
        {
            SpecData baseData = SpecRows.Marked(BuiltIn);
            SpecData cached = SpecRows.Marked(Cached);
            // Raises one table only; the other seven stay level with the built-in data and must
            // keep its mark.
            SpecRows.SetVersion(cached, table, 2);

            SpecDataMerger.MergeCacheInto(baseData, cached);

            Dictionary<string, int> marks = SpecRows.MarksByTable(baseData);
            Assert.All(marks, mark => Assert.Equal(mark.Key == table ? Cached : BuiltIn, mark.Value));
        }
    }

    [Fact]
    public void The_version_row_keeps_its_built_in_seq_and_cache_only_tables_are_ignored()
    {
        SpecData baseData = SpecRows.Marked(BuiltIn);
        SpecData cached = SpecRows.Marked(Cached);
        cached.specDataVersion.First(v => v.table_name == SpecTableNames.ClearBonus).seq = 99;
        SpecRows.SetVersion(cached, SpecTableNames.ClearBonus, 3);
        cached.specDataVersion.Add(SpecRows.Version("extra", 9));

        SpecDataMerger.MergeCacheInto(baseData, cached);

        SpecDataVersion row = baseData.specDataVersion.Single(v => v.table_name == SpecTableNames.ClearBonus);
        // The two fields come from different sides: seq stays at the built-in 5 despite the
        // cache's 99, while the version rises to the cache's 3.
        Assert.Equal((5, 3), (row.seq, row.table_version));
        Assert.Equal(Cached, baseData.specClearBonus[0].bid);
        Assert.DoesNotContain(baseData.specDataVersion, v => v.table_name == "extra");
    }

    [Fact]
    public void Only_the_first_version_row_of_a_name_counts_on_either_side()
    {
        SpecData baseData = SpecRows.Marked(BuiltIn);
        SpecData cached = SpecRows.Marked(Cached);
        // This second lang row says 50, but the first is no newer than the built-in one, so the
        // texts must stay built-in.
        cached.specDataVersion.Add(SpecRows.Version(SpecTableNames.Lang, 50));
        // If this later row with version 0 counted, the cached spin at 1 would be newer and win.
        // The first built-in row counts instead, so the built-in spin stays.
        baseData.specDataVersion.Add(SpecRows.Version(SpecTableNames.Spin, 0));
        SpecRows.SetVersion(cached, SpecTableNames.Spin, 1);

        SpecDataMerger.MergeCacheInto(baseData, cached);

        Assert.Equal(BuiltIn, int.Parse(baseData.specLocalizing[0].en));
        Assert.Equal(BuiltIn, baseData.specSpin[0].sid);
    }
}
