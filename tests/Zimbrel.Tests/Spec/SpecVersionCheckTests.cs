/*
 * Checks GetNeedDownloadDataList, which does two things in one call: it returns the names of the
 * tables whose server version is higher or which the local copy lacks, and it replaces the local
 * version rows with the server's. The first test varies one version around equality, the second
 * covers missing tables, duplicate rows and order.
 */
using Zimbrel.Spec;

namespace Zimbrel.Tests.Spec;

public sealed class SpecVersionCheckTests
{
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, false)]
    [InlineData(2, 3, true)]
    public void A_table_is_needed_only_when_the_server_version_is_higher(int localVersion, int serverVersion, bool needed)
    {
        SpecData local = SpecRows.Marked(1);
        SpecRows.SetVersion(local, SpecTableNames.Lang, localVersion);

        List<string> names = SpecVersionCheck.GetNeedDownloadDataList(local, [SpecRows.Version(SpecTableNames.Lang, serverVersion)]);

        Assert.Equal(needed, names.Contains(SpecTableNames.Lang));
    }

    [Fact]
    public void Tables_the_local_copy_lacks_are_needed_in_the_servers_order_and_the_servers_list_is_adopted()
    {
        var local = new SpecData();
        // Two rows for one table, 5 and then 1: against the server's 4, "game" is not needed, so
        // the 5 is the one that counts.
        local.specDataVersion.Add(SpecRows.Version(SpecTableNames.Game, 5));
        local.specDataVersion.Add(SpecRows.Version(SpecTableNames.Game, 1));
        SpecDataVersion[] server =
        [
            new() { seq = 7, table_name = "spin", table_version = 1, m_date = new DateTime(2026, 3, 1) },
            new() { seq = 8, table_name = "game", table_version = 4 },
            new() { seq = 9, table_name = "mystery", table_version = 1 },
        ];

        List<string> names = SpecVersionCheck.GetNeedDownloadDataList(local, server);

        Assert.Equal(["spin", "mystery"], names);
        Assert.Equal(
            [(7, "spin", 1, new DateTime(2026, 3, 1)), (8, "game", 4, default), (9, "mystery", 1, default)],
            local.specDataVersion.Select(v => (v.seq, v.table_name, v.table_version, v.m_date)));
        // Changing the server's row afterwards must not reach the local list, which shows that the
        // adopted rows are copies.
        server[0].table_version = 100;
        Assert.Equal(1, local.specDataVersion[0].table_version);
    }
}
