/*
 * Runs the shared StorageCases against PostgreSQL through Run, which creates a database, opens a
 * store on it and hands that store to the case. The last test instead starts two level servers on
 * one database. PostgresFact decides whether the cases are skipped.
 */
namespace Zimbrel.Server.Tests;

/// <summary>The storage cases on PostgreSQL, each in a database of its own.</summary>
public sealed class PostgresStorageTests
{
    /// <summary>
    /// The inner block closes the store before the outer await using drops its database.
    /// </summary>
    private static async Task Run(Func<ServerStore, Task> storageCase)
    {
        await using var database = await PostgresTarget.CreateDatabaseAsync();
        await using (var store = ServerStore.Open(TestServers.Options(database.ConnectionString)))
        {
            // Guards against a case passing on another database engine.
            Assert.Same(SqlDialect.Postgres, store.Dialect);
            await storageCase(store);
        }
    }

    [PostgresFact]
    public Task Initialising_twice_creates_and_seeds_once() => Run(StorageCases.Initialising_twice_creates_and_seeds_once);

    [PostgresFact]
    public Task Insert_refuses_an_existing_stage_and_update_a_missing_one() => Run(StorageCases.Insert_refuses_an_existing_stage_and_update_a_missing_one);

    [PostgresFact]
    public Task Publish_raises_the_version_and_refuses_gaps_and_broken_sets() => Run(StorageCases.Publish_raises_the_version_and_refuses_gaps_and_broken_sets);

    [PostgresFact]
    public Task Logins_play_reports_and_many_concurrent_saves_are_all_kept() => Run(StorageCases.Logins_play_reports_and_many_concurrent_saves_are_all_kept);

    [PostgresFact]
    public async Task Two_servers_on_one_database_start_together_and_see_each_others_saves()
    {
        await using var database = await PostgresTarget.CreateDatabaseAsync();
        // Both starts are begun before either is awaited, so their set-up of the same empty
        // database can overlap.
        var first = CompanionServer.StartAsync(WithDatabase(database), ServerParts.Level);
        var second = CompanionServer.StartAsync(WithDatabase(database), ServerParts.Level);
        await using RunningServer a = await first;
        await using RunningServer b = await second;

        Assert.True(await a.Store.InsertStageAsync(LevelGameTypes.Normal, 321, "{\"gid\":321}"));
        // The second server must refuse stage 321 because the first one's insert is already
        // visible to it.
        Assert.False(await b.Store.InsertStageAsync(LevelGameTypes.Normal, 321, "{\"gid\":321}"));
        Assert.NotNull((await b.Store.LoadStageAsync(LevelGameTypes.Normal, 321)).StageJson);
    }

    private static ServerOptions WithDatabase(PostgresTarget.TestDatabase database) => TestServers.Options(database.ConnectionString);
}
