using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;
using Zimbrel.Net;

namespace Zimbrel.Server;

/// <summary>
/// Everything the server keeps, in SQLite or PostgreSQL through the same parameterised statements. It holds
/// no state of its own between calls, so several instances can share one PostgreSQL database.
/// </summary>
public sealed class ServerStore : IAsyncDisposable
{
    /// <summary>
    /// Stored as the words "start" and "end" in play_record.kind, not as numbers, so reordering the
    /// members does not change the meaning of stored rows.
    /// </summary>
    public enum PlayKind
    {
        Start,
        End,
    }

    public sealed record StageRow(int Gid, string StageJson);

    /// <summary>
    /// The price comes in two forms: PriceCents is stored as a number, CurrencyPrice as the text it
    /// was given.
    /// </summary>
    public sealed record Purchase(string DeviceId, string ProductId, long PriceCents, string CurrencyCode, string CurrencyPrice, string Receipt);

    /// <summary>
    /// Only Published means that the transaction was committed; the other outcomes leave the spec
    /// table as it was.
    /// </summary>
    public enum PublishOutcome
    {
        Published,
        NothingToPublish,
        GapInStages,
        IncompleteSet,
    }

    private readonly Func<DbConnection> createConnection;
    private readonly DbDataSource? dataSource;
    private readonly SqliteWriter? writer;
    private readonly SemaphoreSlim? connectionGate;
    private readonly TimeSpan wait;
    private readonly TimeProvider time;

    private ServerStore(Func<DbConnection> createConnection, DbDataSource? dataSource, SqliteWriter? writer, SemaphoreSlim? connectionGate, TimeSpan wait, SqlDialect dialect, TimeProvider time)
    {
        this.createConnection = createConnection;
        this.dataSource = dataSource;
        this.writer = writer;
        this.connectionGate = connectionGate;
        this.wait = wait;
        this.time = time;
        Dialect = dialect;
    }

    public SqlDialect Dialect { get; }

    /// <summary>
    /// PostgreSQL when a connection string is configured, else the SQLite file in the data folder. PostgreSQL
    /// gets a pool of <see cref="ServerOptions.PostgresPoolSize"/> connections that requests wait for in turn;
    /// SQLite gets one writer that every write queues for, while reads go on beside it.
    /// </summary>
    public static ServerStore Open(ServerOptions options, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        time ??= TimeProvider.System;
        var wait = TimeSpan.FromMilliseconds(options.DatabaseWaitMs);
        if (options.PostgresConnection.Length > 0)
        {
            var builder = new NpgsqlConnectionStringBuilder(options.PostgresConnection) { MaxPoolSize = options.PostgresPoolSize };
            // The server sends a dozen statements over and over: prepared once per connection, each is parsed
            // and planned once. Nothing changes a session's state, so a returned connection needs no reset.
            if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
            builder.NoResetOnClose = true;
            if (builder.MinPoolSize > builder.MaxPoolSize) builder.MinPoolSize = builder.MaxPoolSize;
            var source = NpgsqlDataSource.Create(builder.ConnectionString);
            return new ServerStore(source.CreateConnection, source, null, new SemaphoreSlim(options.PostgresPoolSize), wait, SqlDialect.Postgres, time);
        }
        Directory.CreateDirectory(options.DataDir);
        string connection = new SqliteConnectionStringBuilder { DataSource = options.SqlitePath, Pooling = true, DefaultTimeout = 30 }.ToString();
        var sqliteWriter = new SqliteWriter(connection, options.WriteQueueLength, wait);
        return new ServerStore(() => new SqliteConnection(connection), null, sqliteWriter, null, wait, SqlDialect.Sqlite, time);
    }

    /// <summary>Finishes the queued writes, then closes the storage.</summary>
    public async ValueTask DisposeAsync()
    {
        if (writer != null) await writer.DisposeAsync().ConfigureAwait(false);
        if (dataSource != null) await dataSource.DisposeAsync().ConfigureAwait(false);
        connectionGate?.Dispose();
    }

    /// <summary>Creates missing tables and, on an empty database, seeds the spec tables and the level server's lists.</summary>
    public async Task InitializeAsync(SpecSeed seed, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(seed);
        await using Lease lease = await LeaseAsync(ct).ConfigureAwait(false);
        DbConnection connection = lease.Connection;
        if (Dialect == SqlDialect.Sqlite) await ExecuteAsync(connection, null, "PRAGMA journal_mode=WAL", ct).ConfigureAwait(false);
        await using DbTransaction tx = await connection.BeginTransactionAsync(ct).ConfigureAwait(false);
        if (Dialect.SchemaLock.Length > 0) await ExecuteAsync(connection, tx, Dialect.SchemaLock, ct).ConfigureAwait(false);
        foreach (string statement in ServerSchema.Statements(Dialect)) await ExecuteAsync(connection, tx, statement, ct).ConfigureAwait(false);
        string now = Now();
        foreach (SpecSeed.Table table in seed.Tables)
        {
            await ExecuteAsync(connection, tx,
                "INSERT INTO spec_table (table_name, seq, table_version, m_date, rows_json) VALUES (@name, @seq, @version, @now, @rows) ON CONFLICT (table_name) DO NOTHING",
                ct, ("@name", table.Name), ("@seq", table.Seq), ("@version", table.Version), ("@now", now), ("@rows", table.RowsJson)).ConfigureAwait(false);
        }
        if (await ScalarIntAsync(connection, tx, "SELECT COUNT(*) FROM level_stage", ct).ConfigureAwait(false) == 0)
        {
            foreach (SpecSeed.Stage stage in seed.Stages)
            {
                await ExecuteAsync(connection, tx,
                    "INSERT INTO level_stage (game_type, gid, stage_json, updated_at) VALUES (@type, @gid, @json, @now) ON CONFLICT (game_type, gid) DO NOTHING",
                    ct, ("@type", stage.GameType), ("@gid", stage.Gid), ("@json", stage.StageJson), ("@now", now)).ConfigureAwait(false);
            }
        }
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    /// <summary>True when the storage answers a query within the wait; for the readiness check.</summary>
    public async Task<bool> IsReadyAsync(CancellationToken ct = default)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
            timeout.CancelAfter(wait + TimeSpan.FromSeconds(1));
            await using Lease lease = await LeaseAsync(timeout.Token).ConfigureAwait(false);
            return await ScalarIntAsync(lease.Connection, null, "SELECT COUNT(*) FROM spec_table", timeout.Token).ConfigureAwait(false) > 0;
        }
        catch (Exception e) when (e is DbException or StoreBusyException or OperationCanceledException or InvalidOperationException)
        {
            return false;
        }
    }

    public async Task<List<PacketSpecDataVersion>> GetVersionsAsync(CancellationToken ct = default)
    {
        await using Lease lease = await LeaseAsync(ct).ConfigureAwait(false);
        DbConnection connection = lease.Connection;
        await using DbCommand command = Command(connection, null, "SELECT seq, table_name, table_version, m_date FROM spec_table ORDER BY seq");
        await using DbDataReader reader = await command.ExecuteReaderAsync(ct).ConfigureAwait(false);
        var versions = new List<PacketSpecDataVersion>();
        while (await reader.ReadAsync(ct).ConfigureAwait(false))
        {
            versions.Add(new PacketSpecDataVersion
            {
                seq = Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture),
                table_name = reader.GetString(1),
                table_version = Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture),
                m_date = DateTime.Parse(reader.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
            });
        }
        return versions;
    }

    /// <summary>A table's rows as a JSON array; null for a table the server does not have.</summary>
    public async Task<string?> GetTableRowsAsync(string table, CancellationToken ct = default)
    {
        await using Lease lease = await LeaseAsync(ct).ConfigureAwait(false);
        DbConnection connection = lease.Connection;
        await using DbCommand command = Command(connection, null, "SELECT rows_json FROM spec_table WHERE table_name = @name", ("@name", table));
        return await command.ExecuteScalarAsync(ct).ConfigureAwait(false) as string;
    }

    /// <summary>Every table's rows as a JSON array, by table name.</summary>
    public async Task<Dictionary<string, string>> GetAllTableRowsAsync(CancellationToken ct = default)
    {
        await using Lease lease = await LeaseAsync(ct).ConfigureAwait(false);
        DbConnection connection = lease.Connection;
        await using DbCommand command = Command(connection, null, "SELECT table_name, rows_json FROM spec_table");
        await using DbDataReader reader = await command.ExecuteReaderAsync(ct).ConfigureAwait(false);
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(ct).ConfigureAwait(false)) rows[reader.GetString(0)] = reader.GetString(1);
        return rows;
    }

    /// <summary>Stores the player under the social id, or refreshes the stored one.</summary>
    public Task SaveLoginAsync(int socialType, string socialId, string socialName, string deviceId, CancellationToken ct = default)
    {
        string now = Now();
        return WriteAsync((connection, tx) => ExecuteAsync(connection, tx, """
            INSERT INTO player (social_id, social_type, social_name, device_id, first_login, last_login)
            VALUES (@id, @type, @name, @device, @now, @now)
            ON CONFLICT (social_id) DO UPDATE SET social_type = excluded.social_type, social_name = excluded.social_name,
                device_id = excluded.device_id, last_login = excluded.last_login
            """, ct, ("@id", socialId), ("@type", socialType), ("@name", socialName), ("@device", deviceId), ("@now", now)), ct);
    }

    public Task RecordPlayAsync(string deviceId, int gid, PlayKind kind, CancellationToken ct = default)
    {
        string now = Now();
        return WriteAsync((connection, tx) => ExecuteAsync(connection, tx, "INSERT INTO play_record (device_id, gid, kind, at) VALUES (@device, @gid, @kind, @now)",
            ct, ("@device", deviceId), ("@gid", gid), ("@kind", kind == PlayKind.Start ? "start" : "end"), ("@now", now)), ct);
    }

    /// <summary>How often a stage was started or cleared, over every device.</summary>
    public async Task<int> CountPlaysAsync(int gid, PlayKind kind, CancellationToken ct = default)
    {
        await using Lease lease = await LeaseAsync(ct).ConfigureAwait(false);
        return await ScalarIntAsync(lease.Connection, null, "SELECT COUNT(*) FROM play_record WHERE gid = @gid AND kind = @kind", ct,
            ("@gid", gid), ("@kind", kind == PlayKind.Start ? "start" : "end")).ConfigureAwait(false);
    }

    public Task RecordPurchaseAsync(Purchase purchase, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        string now = Now();
        return WriteAsync((connection, tx) => ExecuteAsync(connection, tx, """
            INSERT INTO purchase (device_id, product_id, price_cents, currency_code, currency_price, receipt, at)
            VALUES (@device, @product, @cents, @currency, @localPrice, @receipt, @now)
            """, ct, ("@device", purchase.DeviceId), ("@product", purchase.ProductId), ("@cents", purchase.PriceCents), ("@currency", purchase.CurrencyCode),
            ("@localPrice", purchase.CurrencyPrice), ("@receipt", purchase.Receipt), ("@now", now)), ct);
    }

    public Task RecordAnalyticsAsync(string deviceId, string eventName, string body, CancellationToken ct = default)
    {
        string now = Now();
        return WriteAsync((connection, tx) => ExecuteAsync(connection, tx, "INSERT INTO analytics_event (device_id, event_name, body, at) VALUES (@device, @name, @body, @now)",
            ct, ("@device", deviceId), ("@name", eventName), ("@body", body), ("@now", now)), ct);
    }

    /// <summary>The highest stage number of a game type (0 when it has none) and the stage asked for, when held.</summary>
    public async Task<(int MaxLevel, string? StageJson)> LoadStageAsync(int gameType, int gid, CancellationToken ct = default)
    {
        await using Lease lease = await LeaseAsync(ct).ConfigureAwait(false);
        DbConnection connection = lease.Connection;
        int max = await ScalarIntAsync(connection, null, "SELECT COALESCE(MAX(gid), 0) FROM level_stage WHERE game_type = @type", ct, ("@type", gameType)).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "SELECT stage_json FROM level_stage WHERE game_type = @type AND gid = @gid", ("@type", gameType), ("@gid", gid));
        return (max, await command.ExecuteScalarAsync(ct).ConfigureAwait(false) as string);
    }

    /// <summary>False when the stage exists already; nothing is changed then.</summary>
    public async Task<bool> InsertStageAsync(int gameType, int gid, string stageJson, CancellationToken ct = default)
    {
        string now = Now();
        int inserted = await WriteAsync((connection, tx) => ExecuteAsync(connection, tx,
            "INSERT INTO level_stage (game_type, gid, stage_json, updated_at) VALUES (@type, @gid, @json, @now) ON CONFLICT (game_type, gid) DO NOTHING",
            ct, ("@type", gameType), ("@gid", gid), ("@json", stageJson), ("@now", now)), ct).ConfigureAwait(false);
        return inserted == 1;
    }

    /// <summary>False when the stage does not exist; nothing is changed then.</summary>
    public async Task<bool> UpdateStageAsync(int gameType, int gid, string stageJson, CancellationToken ct = default)
    {
        string now = Now();
        int updated = await WriteAsync((connection, tx) => ExecuteAsync(connection, tx,
            "UPDATE level_stage SET stage_json = @json, updated_at = @now WHERE game_type = @type AND gid = @gid",
            ct, ("@type", gameType), ("@gid", gid), ("@json", stageJson), ("@now", now)), ct).ConfigureAwait(false);
        return updated == 1;
    }

    /// <summary>
    /// Copies a game type's stages, in stage order, over a spec table's rows and raises its version, in one
    /// transaction. The "game" table's rows are stages 1 to N by position, so there a gap refuses the
    /// publish; the daily challenge is played in sets, so there a set left incomplete refuses it.
    /// </summary>
    public Task<(PublishOutcome Outcome, int Version, int StageCount)> PublishAsync(int gameType, string table, bool requireNoGaps, int setSize, CancellationToken ct = default) =>
        WriteAsync(async (connection, queued) =>
        {
            // SQLite's writer runs it inside its batch; PostgreSQL gives it a transaction of its own.
            DbTransaction? own = queued == null ? await connection.BeginTransactionAsync(ct).ConfigureAwait(false) : null;
            try
            {
                DbTransaction tx = queued ?? own!;
                var stages = new List<StageRow>();
                await using (DbCommand select = Command(connection, tx, "SELECT gid, stage_json FROM level_stage WHERE game_type = @type ORDER BY gid", ("@type", gameType)))
                await using (DbDataReader reader = await select.ExecuteReaderAsync(ct).ConfigureAwait(false))
                {
                    while (await reader.ReadAsync(ct).ConfigureAwait(false))
                        stages.Add(new StageRow(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1)));
                }
                if (stages.Count == 0) return (PublishOutcome.NothingToPublish, 0, 0);
                if (requireNoGaps && stages.Where((s, i) => s.Gid != i + 1).Any()) return (PublishOutcome.GapInStages, 0, stages.Count);
                if (stages.Count % setSize != 0) return (PublishOutcome.IncompleteSet, 0, stages.Count);
                string rows = "[" + string.Join(",", stages.Select(s => s.StageJson)) + "]";
                await ExecuteAsync(connection, tx, "UPDATE spec_table SET rows_json = @rows, table_version = table_version + 1, m_date = @now WHERE table_name = @name",
                    ct, ("@rows", rows), ("@now", Now()), ("@name", table)).ConfigureAwait(false);
                int version = await ScalarIntAsync(connection, tx, "SELECT table_version FROM spec_table WHERE table_name = @name", ct, ("@name", table)).ConfigureAwait(false);
                if (own != null) await own.CommitAsync(ct).ConfigureAwait(false);
                return (PublishOutcome.Published, version, stages.Count);
            }
            finally
            {
                if (own != null) await own.DisposeAsync().ConfigureAwait(false);
            }
        }, ct);

    /// <summary>
    /// The round-trip format in UTC has a fixed width, so these texts sort in time order and
    /// GetVersionsAsync can parse them back exactly.
    /// </summary>
    private string Now() => time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs a write: on SQLite queued for the single writer (with its batch's transaction), on PostgreSQL on a
    /// pooled connection of its own (no transaction: one statement commits by itself).
    /// </summary>
    private async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken ct)
    {
        if (writer != null) return await writer.WriteAsync((connection, tx) => work(connection, tx)).ConfigureAwait(false);
        await using Lease lease = await LeaseAsync(ct).ConfigureAwait(false);
        return await work(lease.Connection, null).ConfigureAwait(false);
    }

    /// <summary>
    /// An open connection. On PostgreSQL a request waits at most the configured time for one of the pool's
    /// connections; past that, or when the database itself has no connection left, the storage is busy.
    /// </summary>
    private async Task<Lease> LeaseAsync(CancellationToken ct)
    {
        if (connectionGate != null && !await connectionGate.WaitAsync(wait, ct).ConfigureAwait(false))
            throw new StoreBusyException("Every database connection stayed in use for the whole wait.");
        DbConnection connection = createConnection();
        try
        {
            await connection.OpenAsync(ct).ConfigureAwait(false);
            return new Lease(connection, connectionGate);
        }
        catch (Exception e)
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            connectionGate?.Release();
            if (IsBusy(e)) throw new StoreBusyException("The database has no connection free.", e);
            throw;
        }
    }

    /// <summary>Failures that mean "too many at once" rather than "broken": PostgreSQL out of connections or starting, a pool wait timed out, SQLite locked.</summary>
    private static bool IsBusy(Exception e) => e switch
    {
        PostgresException pg => pg.SqlState is PostgresErrorCodes.TooManyConnections or PostgresErrorCodes.CannotConnectNow,
        NpgsqlException { InnerException: TimeoutException } => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is 5 or 6,
        _ => false,
    };

    /// <summary>An open connection and the pool place it holds; disposing gives both back.</summary>
    private sealed class Lease(DbConnection connection, SemaphoreSlim? gate) : IAsyncDisposable
    {
        public DbConnection Connection { get; } = connection;

        public async ValueTask DisposeAsync()
        {
            await Connection.DisposeAsync().ConfigureAwait(false);
            gate?.Release();
        }
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // Inside a transaction the caller must pass it on, as SQLite refuses a command that lacks
        // its connection's open transaction. Null means the statement commits by itself.
        command.Transaction = tx;
        foreach ((string name, object value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of affected rows, which InsertStageAsync and UpdateStageAsync turn into
    /// their true or false.
    /// </summary>
    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using DbCommand command = Command(connection, tx, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Takes the first column of the first row, as either integer width. No row at all converts to
    /// 0, but a NULL in the column throws, so queries must rule that out.
    /// </summary>
    private static async Task<int> ScalarIntAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using DbCommand command = Command(connection, tx, sql, parameters);
        return Convert.ToInt32(await command.ExecuteScalarAsync(ct).ConfigureAwait(false), CultureInfo.InvariantCulture);
    }
}
