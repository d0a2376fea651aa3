/*
 * Runs whole start-ups of the spec data manager against one preference store, which stands for the
 * device that outlives each start. Start creates a new host, hands it the store and, if asked, the
 * built-in copy, then fetches the manager. A test saves in one start and looks at the next to see
 * what was kept. Since the manager loads at creation, the services and the content folder must be
 * in place before its first use.
 */
using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Spec;

/// <summary>The spec data as a start-up runs it: load and merge at creation, version check, one save.</summary>
public sealed class SpecDataManagerTests
{
    private readonly MemoryPreferenceStore store = new();

    [Fact]
    public void A_start_loads_the_shipped_copy_adopts_the_servers_versions_and_saves_for_the_next_start()
    {
        SpecDataManager spec = Start(registerBuiltIn: true);
        int shippedStages = spec.data.specStageData.Count;

        // The shipped game table is older than version 2 while lang is already at 1, so only game
        // needs a download.
        List<string> needed = spec.GetNeedDownloadDataList([SpecRows.Version("game", 2), SpecRows.Version("lang", 1)]);
        // Stands in for the downloaded table: a single row with 7 shots cannot be mistaken for the
        // shipped stages.
        spec.data.specStageData = [new SpecStageData { gid = 1, cannon_count = 7 }];
        spec.SaveSpecData();

        Assert.Equal(["game"], needed);
        Assert.DoesNotContain("m_date", store.GetString(SpecDataLoader.PreferenceKey));

        // The new host shares nothing with the first but the store, so the single stage can only
        // have come from the save.
        SpecDataManager next = Start(registerBuiltIn: true);
        Assert.Equal(7, Assert.Single(next.data.specStageData).cannon_count);
        Assert.True(next.data.specLocalizing.Count > 0);
        Assert.True(shippedStages >= 20);
    }

    [Fact]
    public void Without_a_copy_from_the_host_the_content_folder_is_read()
    {
        SpecDataManager spec = Start(registerBuiltIn: false, contentFolder: Path.Combine(RepoPaths.Root, "content"));

        // The raw text is compared with the file itself, which shows that the folder was read
        // without a registered copy.
        Assert.Equal(File.ReadAllText(Path.Combine(GlobalSetting.ContentFolder, BuiltInSpecData.FileName)), spec.specDataText);
        Assert.Equal("200", spec.GetOptionValue("MAX_LEVEL"));
    }

    [Fact]
    public void A_cache_with_a_null_table_name_starts_on_the_shipped_rows_and_the_next_start_is_clean()
    {
        SpecDataManager shipped = Start(registerBuiltIn: true);
        int shippedStages = shipped.data.specStageData.Count;
        store.SetString(SpecDataLoader.PreferenceKey,
            """{"specDataVersion":[{"seq":7,"table_name":null,"table_version":9}],"specStageData":[{"gid":1,"cannon_count":3}]}""");

        // The cached version row has no table name, so the one cached stage is refused and the bad
        // record leaves its key at once, before anything is saved.
        SpecDataManager first = Start(registerBuiltIn: true);
        Assert.Equal(shippedStages, first.data.specStageData.Count);
        Assert.False(store.HasKey(SpecDataLoader.PreferenceKey));
        first.SaveSpecData();

        SpecDataManager next = Start(registerBuiltIn: true);
        Assert.Equal(shippedStages, next.data.specStageData.Count);
        // Still one backup after the second start: the record saved in between was read without
        // trouble and not set aside.
        Assert.Single(CorruptRecordArchive.BackupKeys(store, SpecDataLoader.PreferenceKey));
    }

    /// <summary>
    /// The same store goes into each new host. Instance comes last because reading it creates the
    /// manager, which loads straight away from the services set above.
    /// </summary>
    private SpecDataManager Start(bool registerBuiltIn, string? contentFolder = null)
    {
        HeadlessHost host = GameTestHost.Start();
        if (contentFolder != null) GlobalSetting.ContentFolder = contentFolder;
        host.Runtime.Services.Set<IPreferenceStore>(store);
        if (registerBuiltIn) host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(Path.Combine(RepoPaths.Root, "content")));
        return SpecDataManager.Instance;
    }
}
