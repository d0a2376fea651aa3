/*
 * Runs a test's SQL over a connection of its own, not through the server's store, so the test sees
 * what the database really holds. A non-empty PostgreSQL connection string selects that database,
 * otherwise the server's SQLite file is opened.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Zimbrel.Server.Tests;

/// <summary>Reads a test server's tables directly, on SQLite or PostgreSQL, whichever it keeps.</summary>
public static class StoredRows
{
    public static async Task<List<string[]>> QueryAsync(RunningServer server, string sql)
    {
        ArgumentNullException.ThrowIfNull(server);
        await using DbConnection connection = server.Options.PostgresConnection.Length > 0
            ? new NpgsqlConnection(server.Options.PostgresConnection)
            : new SqliteConnection($"Data Source={server.Options.SqlitePath}");
        await connection.OpenAsync();
        await using DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        await using DbDataReader reader = await command.ExecuteReaderAsync();
        var rows = new List<string[]>();
        while (await reader.ReadAsync())
        {
            var row = new string[reader.FieldCount];
            // Invariant text lets one expected value serve both databases. A NULL column becomes
            // an empty string, so a caller cannot tell the two apart.
            for (int i = 0; i < row.Length; i++) row[i] = Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? "";
            rows.Add(row);
        }
        return rows;
    }
}
