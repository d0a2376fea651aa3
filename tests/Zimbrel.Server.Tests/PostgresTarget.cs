using Npgsql;

namespace Zimbrel.Server.Tests;

/// <summary>
/// The PostgreSQL server the storage tests use: ZIMBREL_TEST_POSTGRES names it (CI sets it), else a local
/// one with the CI's test user is tried. Where it is named or CI runs, it must be reachable; elsewhere
/// the PostgreSQL cases are skipped when it is not.
/// </summary>
public static class PostgresTarget
{
    public const string EnvironmentKey = "ZIMBREL_TEST_POSTGRES";
    private const string LocalDefault = "Host=127.0.0.1;Port=5432;Database=postgres;Username=zimbrel_test;Password=zimbrel_test;Timeout=3";

    private static readonly Lazy<string?> unreachableReason = new(Probe);

    public static string AdminConnection => Environment.GetEnvironmentVariable(EnvironmentKey) is { Length: > 0 } named ? named : LocalDefault;

    public static bool IsRequired =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EnvironmentKey)) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>Null when the server answers; else why not.</summary>
    public static string? UnreachableReason => unreachableReason.Value;

    /// <summary>A fresh database for one test; disposing it drops it.</summary>
    public static async Task<TestDatabase> CreateDatabaseAsync()
    {
        string name = "zimbrel_test_" + Guid.NewGuid().ToString("N")[..12];
        await using (var connection = new NpgsqlConnection(AdminConnection))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        return new TestDatabase(name, new NpgsqlConnectionStringBuilder(AdminConnection) { Database = name }.ConnectionString);
    }

    public sealed class TestDatabase(string name, string connectionString) : IAsyncDisposable
    {
        public string ConnectionString { get; } = connectionString;

        public async ValueTask DisposeAsync()
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(AdminConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }

    private static string? Probe()
    {
        try
        {
            using var connection = new NpgsqlConnection(AdminConnection);
            connection.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or ArgumentException)
        {
            return e.Message;
        }
    }
}
