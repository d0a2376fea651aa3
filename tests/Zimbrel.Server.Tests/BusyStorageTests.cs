using Microsoft.Data.Sqlite;
using Npgsql;

namespace Zimbrel.Server.Tests;

/// <summary>
/// A storage held up from outside: requests wait in order for a short while, then get the "busy" refusal
/// (status 200, code 13, Retry-After), never a 500; once it frees, the waiting writes all complete.
/// </summary>
public sealed class BusyStorageTests
{
    private readonly HttpClient http = new();

    [Fact]
    public async Task Sqlite_writes_queue_behind_a_held_lock_then_busy_is_refused_and_the_queued_writes_complete()
    {
        var options = TestServers.Options();
        options.WriteQueueLength = 2;
        options.DatabaseWaitMs = 200;
        await using RunningServer server = await CompanionServer.StartAsync(options);
        string url = server.ZimbrelBase + "/save_game";

        await using var holder = new SqliteConnection($"Data Source={options.SqlitePath}");
        await holder.OpenAsync();
        await using (var begin = holder.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            await begin.ExecuteNonQueryAsync();
        }
        // One write held by the writer at the lock, two in the queue: the fourth finds no place within the wait.
        var queued = new List<Task<(int Status, int Code, string Text)>>();
        for (int gid = 5001; gid <= 5003; gid++)
        {
            queued.Add(Packets.PostAsync(http, url, Packets.Save(gid)));
            await Task.Delay(100);
        }
        var refused = await Packets.PostAsync(http, url, Packets.Save(5004));
        await using (var commit = holder.CreateCommand())
        {
            commit.CommandText = "COMMIT";
            await commit.ExecuteNonQueryAsync();
        }

        Assert.Equal((200, ServerErrorCodes.Busy), (refused.Status, refused.Code));
        Assert.All(await Task.WhenAll(queued), answer => Assert.Equal((200, 0), (answer.Status, answer.Code)));
        Assert.Equal(["5001", "5002", "5003"], (await StoredRows.QueryAsync(server, "SELECT gid FROM level_stage WHERE gid > 5000 ORDER BY gid")).Select(r => r[0]));
    }

    [PostgresFact]
    public async Task Postgres_requests_wait_for_the_pool_then_busy_is_refused_and_the_held_write_completes()
    {
        await using var database = await PostgresTarget.CreateDatabaseAsync();
        var options = TestServers.Options(database.ConnectionString);
        options.PostgresPoolSize = 1;
        options.DatabaseWaitMs = 200;
        await using RunningServer server = await CompanionServer.StartAsync(options);

        await using var holder = new NpgsqlConnection(database.ConnectionString);
        await holder.OpenAsync();
        await using NpgsqlTransaction tx = await holder.BeginTransactionAsync();
        await using (var lockTable = new NpgsqlCommand("LOCK TABLE level_stage IN ACCESS EXCLUSIVE MODE", holder, tx)) await lockTable.ExecuteNonQueryAsync();

        // The save takes the pool's only connection and waits at the lock; the version list then finds none.
        var held = Packets.PostAsync(http, server.ZimbrelBase + "/save_game", Packets.Save(5001));
        await Task.Delay(300);
        var refused = await Packets.PostAsync(http, server.ZimbrelBase + "/spec/get_spec_data_version", "{}");
        await tx.CommitAsync();

        Assert.Equal((200, ServerErrorCodes.Busy), (refused.Status, refused.Code));
        Assert.Contains("try again", refused.Text, StringComparison.Ordinal);
        Assert.Equal((200, 0), ((await held).Status, (await held).Code));
        Assert.Equal(0, (await Packets.PostAsync(http, server.ZimbrelBase + "/spec/get_spec_data_version", "{}")).Code);
    }

    [Fact]
    public async Task A_failing_write_in_a_batch_fails_alone()
    {
        await using var store = ServerStore.Open(TestServers.Options());
        await store.InitializeAsync(SpecSeed.FromFile(TestServers.SpecDataPath));

        // Queued at once, so they share transactions: a write that fails inside one (a stage without text) and
        // an insert of a stage that exists change nothing, and every other write lands.
        var writes = Enumerable.Range(0, 40).Select(i => store.InsertStageAsync(LevelGameTypes.Normal, i == 20 ? 1 : 7000 + i, i == 30 ? null! : "{\"gid\":0}")).ToArray();
        var outcomes = await Task.WhenAll(writes.Select(async w =>
        {
            try
            {
                return await w ? "inserted" : "exists";
            }
            catch (InvalidOperationException)
            {
                return "failed";
            }
        }));

        Assert.Equal(("exists", "failed"), (outcomes[20], outcomes[30]));
        Assert.Equal(38, outcomes.Count(o => o == "inserted"));
        foreach (int i in Enumerable.Range(0, 40).Where(i => i is not 20 and not 30))
            Assert.NotNull((await store.LoadStageAsync(LevelGameTypes.Normal, 7000 + i)).StageJson);
        Assert.Null((await store.LoadStageAsync(LevelGameTypes.Normal, 7030)).StageJson);
    }
}
