/*
 * Runs the shared StorageCases on a store opened with the default test options. xUnit creates an
 * instance for each test, so every case gets a store opened just before it and closed just after.
 */
namespace Zimbrel.Server.Tests;

public sealed class SqliteStorageTests : IAsyncLifetime
{
    private ServerStore store = null!;

    public Task InitializeAsync()
    {
        // Open is synchronous, so there is nothing to await and a completed task is returned.
        store = ServerStore.Open(TestServers.Options());
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await store.DisposeAsync();

    [Fact]
    public Task Initialising_twice_creates_and_seeds_once() => StorageCases.Initialising_twice_creates_and_seeds_once(store);

    [Fact]
    public Task Insert_refuses_an_existing_stage_and_update_a_missing_one() => StorageCases.Insert_refuses_an_existing_stage_and_update_a_missing_one(store);

    [Fact]
    public Task Publish_raises_the_version_and_refuses_gaps_and_broken_sets() => StorageCases.Publish_raises_the_version_and_refuses_gaps_and_broken_sets(store);

    [Fact]
    public Task Logins_play_reports_and_many_concurrent_saves_are_all_kept() => StorageCases.Logins_play_reports_and_many_concurrent_saves_are_all_kept(store);
}
