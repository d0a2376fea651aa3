/*
 * Checks the storage rules through ServerStore alone, so the same steps can run on either
 * database. A check first initialises the store from the shipped tables, then writes stages,
 * publishes or records plays, and reads the result back through the same store. Expected versions
 * and counts are absolute, so a check needs a store that no other check has written to.
 */
using Zimbrel.Spec;

namespace Zimbrel.Server.Tests;

/// <summary>What every storage must do, run against SQLite and against PostgreSQL.</summary>
public static class StorageCases
{
    /// <summary>
    /// Reads the file anew at each use, so the checks share no seed object.
    /// </summary>
    private static SpecSeed Seed => SpecSeed.FromFile(TestServers.SpecDataPath);

    /// <summary>
    /// Only the gid and the cannon count vary; the cannon count is the mark by which a check tells
    /// which write was kept.
    /// </summary>
    private static string StageJson(int gid, int cannons) =>
        $$"""{"gid":{{gid}},"board_width":10,"board_height":2,"cluster_count":1,"cannon_count":{{cannons}},"star_score_1":1,"star_score_2":2,"star_score_3":3,"first_cannon_color":"[]","cannon_proportion":"[]","cluster_proportion":"[]","map_data":""}""";

    public static async Task Initialising_twice_creates_and_seeds_once(ServerStore store)
    {
        await store.InitializeAsync(Seed);
        // Written between the two initialisations: if the second one emptied or reseeded the
        // stages, this one would be gone.
        await store.InsertStageAsync(LevelGameTypes.Normal, 277, StageJson(277, 5));
        await store.InitializeAsync(Seed);

        var versions = await store.GetVersionsAsync();
        // Compares the order of the tables as well as their names.
        Assert.Equal(SpecTableNames.All, versions.Select(v => v.table_name));
        Assert.All(versions, v => Assert.Equal(1, v.table_version));
        var (max, stage) = await store.LoadStageAsync(LevelGameTypes.Normal, 277);
        // The first value is the highest Normal gid, so this holds only while the shipped tables
        // have no Normal stage above 277.
        Assert.Equal(277, max);
        Assert.NotNull(stage);
        Assert.Equal(Seed.Tables.Single(t => t.Name == SpecTableNames.Game).RowsJson, await store.GetTableRowsAsync(SpecTableNames.Game));
        Assert.Null(await store.GetTableRowsAsync("missing"));
    }

    public static async Task Insert_refuses_an_existing_stage_and_update_a_missing_one(ServerStore store)
    {
        await store.InitializeAsync(Seed);

        Assert.True(await store.InsertStageAsync(LevelGameTypes.DailyChallenge, 5001, StageJson(5001, 10)));
        // The count 99 marks the writes that must be refused. Reading 12 at the end shows that the
        // second insert changed nothing and the last update did.
        Assert.False(await store.InsertStageAsync(LevelGameTypes.DailyChallenge, 5001, StageJson(5001, 99)));
        Assert.False(await store.UpdateStageAsync(LevelGameTypes.DailyChallenge, 5002, StageJson(5002, 99)));
        Assert.True(await store.UpdateStageAsync(LevelGameTypes.DailyChallenge, 5001, StageJson(5001, 12)));

        var (_, stage) = await store.LoadStageAsync(LevelGameTypes.DailyChallenge, 5001);
        Assert.Contains("\"cannon_count\":12", stage);
        Assert.Null((await store.LoadStageAsync(LevelGameTypes.DailyChallenge, 5002)).StageJson);
        // A gid is looked up within its game type: 5001 exists as a daily challenge but not as a
        // normal stage.
        Assert.Null((await store.LoadStageAsync(LevelGameTypes.Normal, 5001)).StageJson);
    }

    public static async Task Publish_raises_the_version_and_refuses_gaps_and_broken_sets(ServerStore store)
    {
        await store.InitializeAsync(Seed);
        // The count stands in for the highest gid, which relies on the shipped Normal stages
        // running from 1 without gaps. With n stages, n + 1 continues the run, while adding n + 3
        // later leaves n + 2 missing.
        int stages = Seed.Stages.Count(s => s.GameType == LevelGameTypes.Normal);
        Assert.True(await store.InsertStageAsync(LevelGameTypes.Normal, stages + 1, StageJson(stages + 1, 9)));

        var published = await store.PublishAsync(LevelGameTypes.Normal, SpecTableNames.Game, requireNoGaps: true, setSize: 1);
        // The outcome comes with the new version, raised from 1 to 2, and the number of stages
        // published.
        Assert.Equal((ServerStore.PublishOutcome.Published, 2, stages + 1), published);
        Assert.Contains("\"cannon_count\":9", await store.GetTableRowsAsync(SpecTableNames.Game));

        Assert.True(await store.InsertStageAsync(LevelGameTypes.Normal, stages + 3, StageJson(stages + 3, 9)));
        var gap = await store.PublishAsync(LevelGameTypes.Normal, SpecTableNames.Game, requireNoGaps: true, setSize: 1);
        Assert.Equal(ServerStore.PublishOutcome.GapInStages, gap.Outcome);
        Assert.True(await store.InsertStageAsync(LevelGameTypes.DailyChallenge, 9001, StageJson(9001, 9)));
        // Gaps are allowed here, so the refusal can only come from the set size: 9001 arrives
        // without the other four stages of a set of five.
        var broken = await store.PublishAsync(LevelGameTypes.DailyChallenge, SpecTableNames.DailyChallenge, requireNoGaps: false, setSize: 5);
        Assert.Equal(ServerStore.PublishOutcome.IncompleteSet, broken.Outcome);
        var versions = (await store.GetVersionsAsync()).ToDictionary(v => v.table_name!, v => v.table_version);
        // The refused publishes left the versions alone: Game stays at 2 from the one success, and
        // DailyChallenge at 1.
        Assert.Equal((2, 1), (versions[SpecTableNames.Game], versions[SpecTableNames.DailyChallenge]));
    }

    public static async Task Logins_play_reports_and_many_concurrent_saves_are_all_kept(ServerStore store)
    {
        await store.InitializeAsync(Seed);
        await store.SaveLoginAsync(2, "fb-9", "First", "d1");
        // The same id logs in again with another name and device; here the call only has to finish
        // without throwing.
        await store.SaveLoginAsync(2, "fb-9", "Second", "d2");
        await store.RecordPlayAsync("d1", 4, ServerStore.PlayKind.Start);
        await store.RecordPlayAsync("d2", 4, ServerStore.PlayKind.Start);
        await store.RecordPlayAsync("d2", 4, ServerStore.PlayKind.End);

        // Plays are counted by stage and kind across devices: d1 and d2 give two starts, and d2
        // alone gives the end.
        Assert.Equal(2, await store.CountPlaysAsync(4, ServerStore.PlayKind.Start));
        Assert.Equal(1, await store.CountPlaysAsync(4, ServerStore.PlayKind.End));

        int[] gids = [.. Enumerable.Range(2001, 64)];
        // Task.Run puts the 64 inserts, gids 2001 to 2064, on pool threads, so they overlap even
        // if a store works synchronously before its first await.
        bool[] saved = await Task.WhenAll(gids.Select(gid => Task.Run(() => store.InsertStageAsync(LevelGameTypes.Normal, gid, StageJson(gid, gid % 50)))));
        Assert.All(saved, Assert.True);
        // The comma after the gid makes the match exact, so a longer number with the same first
        // digits does not pass.
        foreach (int gid in gids) Assert.Contains($"\"gid\":{gid},", (await store.LoadStageAsync(LevelGameTypes.Normal, gid)).StageJson);
    }
}
