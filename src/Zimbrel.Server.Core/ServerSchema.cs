/*
 * Yields the statements that create the server's tables and one index, for
 * ServerStore.InitializeAsync to run in order inside one transaction. IF NOT EXISTS leaves a table
 * that is already there as it stands, so a column added here does not reach existing databases.
 * Times are TEXT, filled by the store with round-trip UTC strings, and the dialect supplies the
 * wording of the self-numbering id columns.
 */
namespace Zimbrel.Server;

/// <summary>The server's tables; created when missing, so a new data folder or database needs no setup.</summary>
public static class ServerSchema
{
    public static IEnumerable<string> Statements(SqlDialect dialect)
    {
        // As this is an iterator, the check runs when enumeration starts, not when the method is
        // called.
        ArgumentNullException.ThrowIfNull(dialect);
        yield return """
            CREATE TABLE IF NOT EXISTS spec_table (
                table_name TEXT PRIMARY KEY,
                seq INTEGER NOT NULL,
                table_version INTEGER NOT NULL,
                m_date TEXT NOT NULL,
                rows_json TEXT NOT NULL)
            """;
        // The paired key lets both game types use the same gid, and the store's ON CONFLICT
        // (game_type, gid) clauses need it to exist.
        yield return """
            CREATE TABLE IF NOT EXISTS level_stage (
                game_type INTEGER NOT NULL,
                gid INTEGER NOT NULL,
                stage_json TEXT NOT NULL,
                updated_at TEXT NOT NULL,
                PRIMARY KEY (game_type, gid))
            """;
        yield return """
            CREATE TABLE IF NOT EXISTS player (
                social_id TEXT PRIMARY KEY,
                social_type INTEGER NOT NULL,
                social_name TEXT NOT NULL,
                device_id TEXT NOT NULL,
                first_login TEXT NOT NULL,
                last_login TEXT NOT NULL)
            """;
        yield return $"""
            CREATE TABLE IF NOT EXISTS play_record (
                id {dialect.IdentityColumn},
                device_id TEXT NOT NULL,
                gid INTEGER NOT NULL,
                kind TEXT NOT NULL,
                at TEXT NOT NULL)
            """;
        // Must come after play_record is created; it serves the count by gid and kind in
        // CountPlaysAsync.
        yield return "CREATE INDEX IF NOT EXISTS play_record_by_stage ON play_record (gid, kind)";
        yield return $"""
            CREATE TABLE IF NOT EXISTS purchase (
                id {dialect.IdentityColumn},
                device_id TEXT NOT NULL,
                product_id TEXT NOT NULL,
                price_cents BIGINT NOT NULL,
                currency_code TEXT NOT NULL,
                currency_price TEXT NOT NULL,
                receipt TEXT NOT NULL,
                at TEXT NOT NULL)
            """;
        yield return $"""
            CREATE TABLE IF NOT EXISTS analytics_event (
                id {dialect.IdentityColumn},
                device_id TEXT NOT NULL,
                event_name TEXT NOT NULL,
                body TEXT NOT NULL,
                at TEXT NOT NULL)
            """;
    }
}
