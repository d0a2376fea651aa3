/*
 * Runs PlayerDataManager against a real preference file in a temporary folder. StartGame builds a
 * fresh host over the same folder and clock, so calling it twice in a test plays two runs of the
 * game. Between them the record travels only through the file, written by SaveData or by the
 * runtime's pause and quit notices. Tests that check what was saved open a new store on the folder
 * rather than ask the running player.
 */
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Timing;
using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Player;

/// <summary>The player data as the game runs it: loaded at creation, saved at the app's pause and quit.</summary>
public sealed class PlayerDataManagerTests : IDisposable
{
    /// <summary>
    /// The name of the corrupt copy is built from this moment, down to the second: 20261222-184454.
    /// </summary>
    private static readonly DateTime launch = new(2026, 12, 22, 18, 44, 54);
    private readonly string dataFolder = Directory.CreateTempSubdirectory("zimbrel-player-").FullName;
    /// <summary>
    /// Shared by the runs within a test, so time moved on after one run is seen by the next.
    /// </summary>
    private readonly ManualWallClock wallClock = new(launch);

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public void A_corrupt_record_in_a_fresh_data_folder_is_kept_on_disk_reported_and_the_game_starts_anew()
    {
        // The text breaks off after the coin key, so it can't be parsed although its gid of 41 is
        // readable.
        const string broken = "{\"commonData\":{\"gid\":41,\"coin\":";
        FilePreferenceStore.InFolder(dataFolder).SetString(UserDataStore.PreferenceKey, broken);
        var log = new RecordingLogSink();
        // Sinks are registered on the static Log. The finally block takes this one off again even
        // if the start throws, so it doesn't collect lines from other tests.
        Log.AddSink(log);
        PlayerDataManager player;
        try
        {
            // Loading happens when the instance is created, so the warning is logged inside this
            // call.
            player = StartGame().player;
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Equal(0, player.GetGID());
        Assert.True(player.IsFirstPlay());
        // Saving puts the fresh record under the normal key. The broken text must outlive that,
        // which is why the disk is read only afterwards.
        player.SaveData();
        FilePreferenceStore onDisk = FilePreferenceStore.InFolder(dataFolder);
        // The copy is a file of its own beside the store, not a key in it.
        Assert.Equal(broken, File.ReadAllText(Path.Combine(dataFolder, "preferences.json.UserData.corrupt-20261222-184454")));
        Assert.DoesNotContain(onDisk.Keys, key => key.Contains(".corrupt-", StringComparison.Ordinal));
        Assert.StartsWith("{\"commonData\":{\"gid\":0", onDisk.GetString(UserDataStore.PreferenceKey));
        Assert.Contains(log.Lines, line => line.StartsWith("Warning") && line.Contains("\"UserData\"") && line.Contains("preferences.json.UserData.corrupt-20261222-184454"));
    }

    [Fact]
    public void Going_to_the_background_saves_the_first_launchs_record_padded_to_the_shipped_stages()
    {
        var (host, player) = StartGame();
        player.GetStarCount(1);

        host.Runtime.NotifyApplicationPause(true);

        string saved = FilePreferenceStore.InFolder(dataFolder).GetString(UserDataStore.PreferenceKey);
        // Matching raw text pins the field names of the save format. They have to stay as spelled,
        // or records already on disk would lose these values.
        Assert.Contains("\"dailyData\":{\"remainFreeSpinCount\":1,\"remainFreeCointCount\":0}", saved);
        Assert.Contains("\"dailyChallengeData\":{\"map_set\":1,", saved);
        // The saved text is loaded again through a store in memory, which leaves the file out of
        // this check.
        var readBack = new MemoryPreferenceStore();
        readBack.SetString(UserDataStore.PreferenceKey, saved);
        Assert.Equal(SpecDataManager.Instance.data.specStageData.Count, UserDataStore.Load(readBack, launch).contentData.userStageData.Count);
        Assert.Equal(launch, player.pauseTime);
    }

    [Fact]
    public void Progress_made_in_one_run_is_there_in_the_next_after_quitting()
    {
        var (host, player) = StartGame();
        player.ClearStage(1, 1500, 2);
        player.ActiveNoAds();
        host.Runtime.NotifyApplicationQuit();

        // The new day shows in map_set: the first run's start made it 1 and the second run's start
        // makes it 2.
        wallClock.Advance(TimeSpan.FromDays(1));
        PlayerDataManager next = StartGame().player;

        Assert.Equal((1, 2), (next.GetGID(), next.GetStarCount(1)));
        Assert.True(next.IsNoAds());
        Assert.False(next.IsFirstPlay());
        Assert.Equal(2, next.userData.dailyChallengeData.map_set);
    }

    /// <summary>
    /// Being away for 29 minutes leaves LastAccessTime at launch. The second absence lasts from
    /// minute 29 to minute 59, so LastAccessTime becomes launch plus 59 and the old value moves to
    /// PrevAccessTime.
    /// </summary>
    [Fact]
    public void Resuming_after_half_an_hour_counts_as_a_new_access()
    {
        var (host, player) = StartGame();

        host.Runtime.NotifyApplicationPause(true);
        wallClock.Advance(TimeSpan.FromMinutes(29));
        host.Runtime.NotifyApplicationPause(false);
        Assert.Equal(launch, player.userData.loginData.LastAccessTime);

        host.Runtime.NotifyApplicationPause(true);
        wallClock.Advance(TimeSpan.FromMinutes(30));
        host.Runtime.NotifyApplicationPause(false);
        Assert.Equal(launch.AddMinutes(59), player.userData.loginData.LastAccessTime);
        Assert.Equal(launch, player.userData.loginData.PrevAccessTime);
    }

    [Fact]
    public void A_second_player_data_component_neither_loads_nor_saves()
    {
        var (host, player) = StartGame();
        player.GainCoin(30, Analytics.EarnedBy.ETC, false, 0, 0, 0);
        player.SaveData();

        var stray = host.Scene().CreateNode("stray").AddComponent<PlayerDataManager>();
        // The stray has a record of its own to change. If its SaveData reached the store, the file
        // would hold 999 instead of 30.
        stray.userData.commonData.coin = 999;
        stray.SaveData();

        Assert.Same(player, PlayerDataManager.Instance);
        Assert.Equal(30, UserDataStore.Load(FilePreferenceStore.InFolder(dataFolder), launch).commonData.coin);
        // Using the stray as if it were the player's data throws rather than answering from its
        // unsaved record.
        Assert.Throws<InvalidOperationException>(() => stray.GetCoinAmount());
    }

    private (HeadlessHost host, PlayerDataManager player) StartGame()
    {
        // The clock, store and tables must be in place before PlayerDataManager.Instance is first
        // read, because creating the instance loads the record.
        HeadlessHost host = GameTestHost.Start();
        host.Runtime.WallClock = wallClock;
        host.Runtime.Services.Set<IPreferenceStore>(FilePreferenceStore.InFolder(dataFolder));
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(Path.Combine(RepoPaths.Root, "content")));
        return (host, PlayerDataManager.Instance);
    }
}
