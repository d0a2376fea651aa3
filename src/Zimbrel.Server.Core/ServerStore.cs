/*
 * Runs the server's SQL against SQLite or PostgreSQL. Open picks the database and fixes how
 * connections are made; InitializeAsync must then run on a new database before the other
 * operations, which expect the tables to exist. Each operation opens its own connection through
 * OpenAsync, builds its commands with the Command, ExecuteAsync and ScalarIntAsync helpers, and
 * disposes the connection at the end. Initializing and publishing run in a transaction, while the
 * other writes are single statements. Stages are edited in level_stage, and PublishAsync copies
 * them into a row of spec_table.
 */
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

    /// <summary>
    /// Makes a new, unopened connection on each call; OpenAsync opens it and the calling method
    /// disposes it.
    /// </summary>
    private readonly Func<DbConnection> createConnection;
    /// <summary>
    /// Set only for PostgreSQL, where the store owns the data source and disposes it; null for
    /// SQLite.
    /// </summary>
    private readonly DbDataSource? dataSource;
    private readonly TimeProvider time;

    /// <summary>
    /// Private so that Open pairs each kind of connection with its own dialect.
    /// </summary>
    private ServerStore(Func<DbConnection> createConnection, DbDataSource? dataSource, SqlDialect dialect, TimeProvider time)
    {
        this.createConnection = createConnection;
        this.dataSource = dataSource;
        this.time = time;
        Dialect = dialect;
    }

    public SqlDialect Dialect { get; }

    /// <summary>PostgreSQL when a connection string is configured, else the SQLite file in the data folder.</summary>
    public static ServerStore Open(ServerOptions options, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        time ??= TimeProvider.System;
        if (options.PostgresConnection.Length > 0)
        {
            var source = NpgsqlDataSource.Create(options.PostgresConnection);
            // The method is passed, not called, so each operation gets its own connection from the
            // data source.
            return new ServerStore(source.CreateConnection, source, SqlDialect.Postgres, time);
        }
        // SQLite can create the database file but not the folder it lies in.
        Directory.CreateDirectory(options.DataDir);
        // Pooling keeps the open and close of each operation cheap. The timeout is in seconds and
        // bounds how long a command retries while another connection holds the lock.
        string connection = new SqliteConnectionStringBuilder { DataSource = options.SqlitePath, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new ServerStore(() => new SqliteConnection(connection), null, SqlDialect.Sqlite, time);
    }

    public async ValueTask DisposeAsync()
    {
        if (dataSource != null) await dataSource.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>Creates missing tables and, on an empty database, seeds the spec tables and the level server's lists.</summary>
    public async Task InitializeAsync(SpecSeed seed, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(seed);
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        // Runs before the transaction begins, since SQLite cannot switch to WAL inside one. WAL
        // lets readers go on while a writer is at work.
        if (Dialect == SqlDialect.Sqlite) await ExecuteAsync(connection, null, "PRAGMA journal_mode=WAL", ct).ConfigureAwait(false);
        await using DbTransaction tx = await connection.BeginTransactionAsync(ct).ConfigureAwait(false);
        // An empty string means the dialect has no lock statement. Otherwise it runs first in the
        // transaction, ahead of the table creation and seeding it is meant to cover.
        if (Dialect.SchemaLock.Length > 0) await ExecuteAsync(connection, tx, Dialect.SchemaLock, ct).ConfigureAwait(false);
        foreach (string statement in ServerSchema.Statements(Dialect)) await ExecuteAsync(connection, tx, statement, ct).ConfigureAwait(false);
        // Taken once, so the seeded rows share one timestamp.
        string now = Now();
        foreach (SpecSeed.Table table in seed.Tables)
        {
            // Decided table by table, even in a database already in use: a seed table that is
            // missing is added, while one already present keeps its rows and its version,
            // published changes included.
            await ExecuteAsync(connection, tx,
                "INSERT INTO spec_table (table_name, seq, table_version, m_date, rows_json) VALUES (@name, @seq, @version, @now, @rows) ON CONFLICT (table_name) DO NOTHING",
                ct, ("@name", table.Name), ("@seq", table.Seq), ("@version", table.Version), ("@now", now), ("@rows", table.RowsJson)).ConfigureAwait(false);
        }
        // Stages are seeded only when the whole list is empty. A single stage of either game type
        // stops it, so a restart does not add seed stages to a list that has been edited.
        if (await ScalarIntAsync(connection, tx, "SELECT COUNT(*) FROM level_stage", ct).ConfigureAwait(false) == 0)
        {
            foreach (SpecSeed.Stage stage in seed.Stages)
            {
                await ExecuteAsync(connection, tx,
                    "INSERT INTO level_stage (game_type, gid, stage_json, updated_at) VALUES (@type, @gid, @json, @now) ON CONFLICT (game_type, gid) DO NOTHING",
                    ct, ("@type", stage.GameType), ("@gid", stage.Gid), ("@json", stage.StageJson), ("@now", now)).ConfigureAwait(false);
            }
        }
        // Tables and seed rows become visible together; a failure before this point rolls
        // everything back when the transaction is disposed, and the next start can begin again.
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    public async Task<List<PacketSpecDataVersion>> GetVersionsAsync(CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "SELECT seq, table_name, table_version, m_date FROM spec_table ORDER BY seq");
        await using DbDataReader reader = await command.ExecuteReaderAsync(ct).ConfigureAwait(false);
        var versions = new List<PacketSpecDataVersion>();
        while (await reader.ReadAsync(ct).ConfigureAwait(false))
        {
            // Convert takes either integer width, since SQLite hands integers back as long and
            // PostgreSQL as int. RoundtripKind keeps the UTC mark that Now writes into m_date.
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
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "SELECT rows_json FROM spec_table WHERE table_name = @name", ("@name", table));
        // With no matching row the scalar is null, and the cast passes that on as the method's
        // null.
        return await command.ExecuteScalarAsync(ct).ConfigureAwait(false) as string;
    }

    /// <summary>Every table's rows as a JSON array, by table name.</summary>
    public async Task<Dictionary<string, string>> GetAllTableRowsAsync(CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "SELECT table_name, rows_json FROM spec_table");
        await using DbDataReader reader = await command.ExecuteReaderAsync(ct).ConfigureAwait(false);
        // Names are matched by exact case, and the rows stay unparsed JSON text.
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(ct).ConfigureAwait(false)) rows[reader.GetString(0)] = reader.GetString(1);
        return rows;
    }

    /// <summary>Stores the player under the social id, or refreshes the stored one.</summary>
    public async Task SaveLoginAsync(int socialType, string socialId, string socialName, string deviceId, CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        // One value fills both login times of a new player. On conflict first_login is left out of
        // the update list, so a returning player keeps the first date and gets a new last_login.
        string now = Now();
        await ExecuteAsync(connection, null, """
            INSERT INTO player (social_id, social_type, social_name, device_id, first_login, last_login)
            VALUES (@id, @type, @name, @device, @now, @now)
            ON CONFLICT (social_id) DO UPDATE SET social_type = excluded.social_type, social_name = excluded.social_name,
                device_id = excluded.device_id, last_login = excluded.last_login
            """, ct, ("@id", socialId), ("@type", socialType), ("@name", socialName), ("@device", deviceId), ("@now", now)).ConfigureAwait(false);
    }

    /// <summary>
    /// Adds a row on each call; the totals are counted from these rows by CountPlaysAsync.
    /// </summary>
    public async Task RecordPlayAsync(string deviceId, int gid, PlayKind kind, CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(connection, null, "INSERT INTO play_record (device_id, gid, kind, at) VALUES (@device, @gid, @kind, @now)",
            ct, ("@device", deviceId), ("@gid", gid), ("@kind", kind == PlayKind.Start ? "start" : "end"), ("@now", Now())).ConfigureAwait(false);
    }

    /// <summary>How often a stage was started or cleared, over every device.</summary>
    public async Task<int> CountPlaysAsync(int gid, PlayKind kind, CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        // The words for kind must be the same as those RecordPlayAsync writes, or the count comes
        // out as 0.
        return await ScalarIntAsync(connection, null, "SELECT COUNT(*) FROM play_record WHERE gid = @gid AND kind = @kind", ct,
            ("@gid", gid), ("@kind", kind == PlayKind.Start ? "start" : "end")).ConfigureAwait(false);
    }

    public async Task RecordPurchaseAsync(Purchase purchase, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(connection, null, """
            INSERT INTO purchase (device_id, product_id, price_cents, currency_code, currency_price, receipt, at)
            VALUES (@device, @product, @cents, @currency, @localPrice, @receipt, @now)
            """, ct, ("@device", purchase.DeviceId), ("@product", purchase.ProductId), ("@cents", purchase.PriceCents), ("@currency", purchase.CurrencyCode),
            ("@localPrice", purchase.CurrencyPrice), ("@receipt", purchase.Receipt), ("@now", Now())).ConfigureAwait(false);
    }

    /// <summary>
    /// The body is stored as the text it comes in, without being parsed here.
    /// </summary>
    public async Task RecordAnalyticsAsync(string deviceId, string eventName, string body, CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(connection, null, "INSERT INTO analytics_event (device_id, event_name, body, at) VALUES (@device, @name, @body, @now)",
            ct, ("@device", deviceId), ("@name", eventName), ("@body", body), ("@now", Now())).ConfigureAwait(false);
    }

    /// <summary>The highest stage number of a game type (0 when it has none) and the stage asked for, when held.</summary>
    public async Task<(int MaxLevel, string? StageJson)> LoadStageAsync(int gameType, int gid, CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        // MAX over no rows is NULL, which would fail the conversion to int, so COALESCE turns it
        // into 0. With stages 1, 2 and 5 held, asking for 3 gives (5, null).
        int max = await ScalarIntAsync(connection, null, "SELECT COALESCE(MAX(gid), 0) FROM level_stage WHERE game_type = @type", ct, ("@type", gameType)).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "SELECT stage_json FROM level_stage WHERE game_type = @type AND gid = @gid", ("@type", gameType), ("@gid", gid));
        return (max, await command.ExecuteScalarAsync(ct).ConfigureAwait(false) as string);
    }

    /// <summary>False when the stage exists already; nothing is changed then.</summary>
    public async Task<bool> InsertStageAsync(int gameType, int gid, string stageJson, CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        // The existence check and the write are one statement, so of two simultaneous inserts of
        // the same stage only one gets a count of 1; the other gets 0 and false.
        int inserted = await ExecuteAsync(connection, null,
            "INSERT INTO level_stage (game_type, gid, stage_json, updated_at) VALUES (@type, @gid, @json, @now) ON CONFLICT (game_type, gid) DO NOTHING",
            ct, ("@type", gameType), ("@gid", gid), ("@json", stageJson), ("@now", Now())).ConfigureAwait(false);
        return inserted == 1;
    }

    /// <summary>False when the stage does not exist; nothing is changed then.</summary>
    public async Task<bool> UpdateStageAsync(int gameType, int gid, string stageJson, CancellationToken ct = default)
    {
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        // The WHERE names the whole primary key, so the count is 0 or 1.
        int updated = await ExecuteAsync(connection, null,
            "UPDATE level_stage SET stage_json = @json, updated_at = @now WHERE game_type = @type AND gid = @gid",
            ct, ("@type", gameType), ("@gid", gid), ("@json", stageJson), ("@now", Now())).ConfigureAwait(false);
        return updated == 1;
    }

    /// <summary>
    /// Copies a game type's stages, in stage order, over a spec table's rows and raises its version, in one
    /// transaction. The "game" table's rows are stages 1 to N by position, so there a gap refuses the
    /// publish; the daily challenge is played in sets, so there a set left incomplete refuses it.
    /// </summary>
    public async Task<(PublishOutcome Outcome, int Version, int StageCount)> PublishAsync(int gameType, string table, bool requireNoGaps, int setSize, CancellationToken ct = default)
    {
        // The stages are read, checked and copied on one connection and transaction. Each refusal
        // returns before the commit, and disposing the transaction then rolls it back.
        await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
        await using DbTransaction tx = await connection.BeginTransactionAsync(ct).ConfigureAwait(false);
        var stages = new List<StageRow>();
        // The inner block closes the reader before the next command, as PostgreSQL connections
        // allow no other command while a reader is open. ORDER BY gid is what the gap test and the
        // order of the published rows rest on.
        await using (DbCommand select = Command(connection, tx, "SELECT gid, stage_json FROM level_stage WHERE game_type = @type ORDER BY gid", ("@type", gameType)))
        await using (DbDataReader reader = await select.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            while (await reader.ReadAsync(ct).ConfigureAwait(false))
                stages.Add(new StageRow(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1)));
        }
        if (stages.Count == 0) return (PublishOutcome.NothingToPublish, 0, 0);
        // The list index counts from 0 and stages from 1. For gids 1, 2, 4 the third entry should
        // be 3 but is 4, so the publish is refused with a count of 3.
        if (requireNoGaps && stages.Where((s, i) => s.Gid != i + 1).Any()) return (PublishOutcome.GapInStages, 0, stages.Count);
        // With setSize 5, 10 stages pass and 12 are refused, as 2 are left over. A setSize of 1
        // accepts any count; 0 would throw, so callers must pass at least 1.
        if (stages.Count % setSize != 0) return (PublishOutcome.IncompleteSet, 0, stages.Count);
        // Each stage is JSON text already, so joining with commas makes an array without parsing:
        // two stages become [first,second].
        string rows = "[" + string.Join(",", stages.Select(s => s.StageJson)) + "]";
        // The version is raised from the stored value inside the statement, so no earlier read of
        // it can be out of date.
        await ExecuteAsync(connection, tx, "UPDATE spec_table SET rows_json = @rows, table_version = table_version + 1, m_date = @now WHERE table_name = @name",
            ct, ("@rows", rows), ("@now", Now()), ("@name", table)).ConfigureAwait(false);
        // Read in the same transaction, so it sees the version just raised and not a later
        // publish's.
        int version = await ScalarIntAsync(connection, tx, "SELECT table_version FROM spec_table WHERE table_name = @name", ct, ("@name", table)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
        return (PublishOutcome.Published, version, stages.Count);
    }

    /// <summary>
    /// The round-trip format in UTC has a fixed width, so these texts sort in time order and
    /// GetVersionsAsync can parse them back exactly.
    /// </summary>
    private string Now() => time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// On success the caller owns the connection and must dispose it. If opening fails or is
    /// cancelled, it is disposed here, since the caller never receives it.
    /// </summary>
    private async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        DbConnection connection = createConnection();
        try
        {
            await connection.OpenAsync(ct).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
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
