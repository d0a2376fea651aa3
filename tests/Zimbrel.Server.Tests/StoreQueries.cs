/*
 * Reads rows straight from a running test server's SQLite file and publishes tables over HTTP, so
 * tests can check what the server stored. Each query opens its own connection from the server's
 * options and disposes it before returning. A query that finds no row fails the test by an
 * assertion.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Zimbrel.Server.Tests;

/// <summary>Looks into a test server's SQLite file and calls its admin endpoint, where the game has no request for it.</summary>
public static class StoreQueries
{
    /// <summary>
    /// The caller owns the opened connection and must dispose it.
    /// </summary>
    private static SqliteConnection Open(RunningServer server)
    {
        var connection = new SqliteConnection($"Data Source={server.Options.SqlitePath}");
        connection.Open();
        return connection;
    }

    public static async Task<(long Price, string Currency, string Device)> LastPurchaseAsync(RunningServer server)
    {
        await using var connection = Open(server);
        await using var command = connection.CreateCommand();
        // The highest id is taken as the latest purchase.
        command.CommandText = "SELECT price_cents, currency_code, device_id FROM purchase ORDER BY id DESC LIMIT 1";
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        return (reader.GetInt64(0), reader.GetString(1), reader.GetString(2));
    }

    public static async Task<(string Name, int Rows)> PlayerAsync(RunningServer server, string socialId)
    {
        await using var connection = Open(server);
        await using var command = connection.CreateCommand();
        // The inner count covers the whole player table, not just this id, so a test can see
        // whether a repeated login added a row.
        command.CommandText = "SELECT social_name, (SELECT COUNT(*) FROM player) FROM player WHERE social_id = @id";
        command.Parameters.AddWithValue("@id", socialId);
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        return (reader.GetString(0), reader.GetInt32(1));
    }

    /// <summary>Publishes through the admin endpoint; the answer's code and the table's new version.</summary>
    public static (int ErrorCode, int Version) Publish(RunningServer server, int gameType, string table, string password)
    {
        using var http = new HttpClient();
        // Blocks until the answer is there, so tests that are not async can call it.
        var answer = http.PostAsJsonAsync(server.ZimbrelBase + AdminEndpoints.PublishPath, new Dictionary<string, object> { ["password"] = password, ["game_type"] = gameType, ["table"] = table })
            .GetAwaiter().GetResult();
        using var doc = JsonDocument.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        int code = doc.RootElement.GetProperty("error_code").GetInt32();
        // The data part is read only when the code is 0; after a refusal the version is returned
        // as 0.
        return (code, code == 0 ? doc.RootElement.GetProperty("data").GetProperty("table_version").GetInt32() : 0);
    }
}
