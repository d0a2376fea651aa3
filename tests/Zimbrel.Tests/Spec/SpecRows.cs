using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Spec;

/// <summary>Small spec records for the tests: a version list and tables whose rows can be told apart.</summary>
internal static class SpecRows
{
    public static SpecDataVersion Version(string table, int version, int seq = 0) =>
        new() { seq = seq, table_name = table, table_version = version };

    /// <summary>
    /// One row in every table (one set of five daily challenge stages), each marked with <paramref name="mark"/>,
    /// and version 1 of every table.
    /// </summary>
    public static SpecData Marked(int mark)
    {
        var data = new SpecData();
        for (int i = 0; i < SpecTableNames.All.Count; i++) data.specDataVersion.Add(Version(SpecTableNames.All[i], 1, i + 1));
        data.specOption.Add(new SpecOption { oid = mark, option_id = "MAX_LEVEL", option_value = mark.ToString() });
        data.specShopProduct.Add(new SpecShopProduct { pid = mark });
        data.specShopCoin.Add(new SpecShopCoin { cid = mark });
        data.specSpin.Add(new SpecSpin { sid = mark });
        data.specClearBonus.Add(new SpecClearBonus { bid = mark });
        data.specLocalizing.Add(new SpecLocalizing { key = "Mark", en = mark.ToString() });
        data.specStageData.Add(new SpecStageData { gid = mark });
        for (int i = 0; i < SpecTableCheck.StagesPerDailySet; i++) data.specDailyChallenge.Add(new SpecStageData { gid = mark });
        return data;
    }

    public static void SetVersion(SpecData data, string table, int version) =>
        data.specDataVersion.First(row => row.table_name == table).table_version = version;

    /// <summary>Which copy each table came from, by its mark.</summary>
    public static Dictionary<string, int> MarksByTable(SpecData data) => new()
    {
        [SpecTableNames.Option] = data.specOption[0].oid,
        [SpecTableNames.ShopProduct] = data.specShopProduct[0].pid,
        [SpecTableNames.ShopCoin] = data.specShopCoin[0].cid,
        [SpecTableNames.Spin] = data.specSpin[0].sid,
        [SpecTableNames.ClearBonus] = data.specClearBonus[0].bid,
        [SpecTableNames.Lang] = int.Parse(data.specLocalizing[0].en),
        [SpecTableNames.Game] = data.specStageData[0].gid,
        [SpecTableNames.DailyChallenge] = data.specDailyChallenge[0].gid,
    };
}
