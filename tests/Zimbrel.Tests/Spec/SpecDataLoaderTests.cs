/*
 * Checks how the loader joins a cached copy in the preference store with the built-in copy. Rows
 * are marked 1 in the built-in copy and 2 in the newer one, so a loaded row shows where it came
 * from. A cache that cannot be parsed must be moved to a backup key and logged, and the load must
 * still succeed.
 */
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Tests.Player;

namespace Zimbrel.Tests.Spec;

public sealed class SpecDataLoaderTests
{
    /// <summary>
    /// A fixed time makes the backup key predictable, as the loader writes it into the key's
    /// suffix.
    /// </summary>
    private static readonly DateTime now = new(2026, 12, 22, 18, 44, 54);
    private readonly MemoryPreferenceStore store = new();
    private readonly string builtIn = SpecDataJson.Serialize(SpecRows.Marked(1));

    [Fact]
    public void Without_a_cache_the_built_in_copy_is_used_and_a_saved_copy_merges_back()
    {
        Assert.Equal(1, SpecDataLoader.Load(store, builtIn, now).specStageData[0].gid);

        SpecData newer = SpecRows.Marked(2);
        SpecRows.SetVersion(newer, SpecTableNames.Game, 2);
        SpecDataLoader.Save(store, newer);
        SpecData loaded = SpecDataLoader.Load(store, builtIn, now);

        Assert.Equal(2, loaded.specStageData[0].gid);
        // Only the game table was raised to version 2; the others tie at 1, and on a tie the
        // built-in rows stay.
        Assert.Equal(1, loaded.specShopCoin[0].cid);
    }

    [Fact]
    public void An_unreadable_cache_is_kept_aside_and_reported_and_the_built_in_copy_is_used()
    {
        const string broken = "{\"specStageData\":[{\"gid\":";
        store.SetString(SpecDataLoader.PreferenceKey, broken);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        SpecData loaded;
        try
        {
            loaded = SpecDataLoader.Load(store, builtIn, now);
        }
        finally
        {
            // The log is static, so the sink must come off even when the load throws, or it would
            // go on collecting lines from other tests.
            Log.RemoveSink(log);
        }

        Assert.Equal(1, loaded.specStageData[0].gid);
        Assert.Equal(broken, store.GetString("SpecData.corrupt-20261222-184454"));
        Assert.Contains(log.Lines, line => line.Contains("\"SpecData\"") && line.Contains("SpecData.corrupt-20261222-184454"));
    }
}
