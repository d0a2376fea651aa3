namespace Zimbrel.Spec;

/// <summary>Decides which tables to fetch from the server's version list, and adopts that list.</summary>
public static class SpecVersionCheck
{
    /// <summary>
    /// The names of the tables the server has newer (or the local copy lacks), in the server's order.
    /// The local version list becomes a copy of the server's, before any table has arrived. A server row
    /// that is null or names no table is no version of anything and is left out.
    /// </summary>
    public static List<string> GetNeedDownloadDataList(SpecData local, IReadOnlyList<SpecDataVersion?> serverRows)
    {
        Dictionary<string, SpecDataVersion> localVersions = SpecDataMerger.IndexByTableName(local.specDataVersion);
        List<SpecDataVersion> usable = [.. serverRows.Where(row => !string.IsNullOrWhiteSpace(row?.table_name)).Select(row => row!)];
        var needed = new List<string>();
        foreach (SpecDataVersion serverRow in usable)
        {
            bool isNeeded = !localVersions.TryGetValue(serverRow.table_name, out SpecDataVersion? localRow)
                || localRow.table_version < serverRow.table_version;
            if (isNeeded) needed.Add(serverRow.table_name);
        }

        local.specDataVersion = usable.Select(row => row.Copy()).ToList();
        return needed;
    }
}
