using Microsoft.Extensions.Configuration;
using Zimbrel.Net;

namespace Zimbrel.Server;

/// <summary>
/// The companion server's settings: from the command line (--urls, --data-dir and the others below),
/// environment variables ZIMBREL_SERVER_&lt;Key&gt;, or an appsettings.json beside the executable.
/// The passwords are secrets and never logged.
/// </summary>
public sealed class ServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const string DatabaseFileName = "zimbrel-server.db";
    public const int DefaultMaxBodyBytes = 1024 * 1024;
    public const int DefaultMaxEventBytes = 4096;
    public const int DefaultEventsPerMinute = 120;

    /// <summary>PostgreSQL's own default allows 100 connections; two instances at this size leave room for the rest.</summary>
    public const int DefaultPostgresPoolSize = 32;
    public const int DefaultDatabaseWaitMs = 2000;
    public const int DefaultWriteQueueLength = 8192;
    public const int DefaultShutdownSeconds = 15;

    /// <summary>Where the server listens; loopback unless configured otherwise.</summary>
    public string Urls { get; set; } = DefaultUrls;

    /// <summary>The folder of the SQLite database.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>A PostgreSQL connection string; empty keeps the SQLite file.</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>The level server's write password.</summary>
    public string LevelPassword { get; set; } = NetSettings.DefaultLevelServerPassword;

    /// <summary>The publish endpoint's password; empty turns publishing off.</summary>
    public string AdminPassword { get; set; } = "";

    /// <summary>The largest request body read; bigger ones are refused.</summary>
    public int MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>The largest analytics event read; the game's events are a few hundred bytes.</summary>
    public int MaxEventBytes { get; set; } = DefaultMaxEventBytes;

    /// <summary>Analytics events one device may send a minute; 0 for no limit.</summary>
    public int EventsPerMinute { get; set; } = DefaultEventsPerMinute;

    /// <summary>The most PostgreSQL connections this instance holds; keep the sum over instances under the server's max_connections.</summary>
    public int PostgresPoolSize { get; set; } = DefaultPostgresPoolSize;

    /// <summary>How long a request waits for a database connection (PostgreSQL) or a place in the write queue (SQLite) before a "busy" refusal.</summary>
    public int DatabaseWaitMs { get; set; } = DefaultDatabaseWaitMs;

    /// <summary>Writes that may wait for SQLite's single writer.</summary>
    public int WriteQueueLength { get; set; } = DefaultWriteQueueLength;

    /// <summary>How long a stop waits for the requests in flight.</summary>
    public int ShutdownSeconds { get; set; } = DefaultShutdownSeconds;

    /// <summary>The tables a new database is seeded with.</summary>
    public string SpecDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "specdata.json");

    /// <summary>The promotion sheet and its pictures.</summary>
    public PromotionOptions Promotion { get; set; } = new();

    public string SqlitePath => Path.Combine(DataDir, DatabaseFileName);

    /// <summary>Command-line switches and the settings they set.</summary>
    public static readonly IReadOnlyDictionary<string, string> SwitchMappings = new Dictionary<string, string>
    {
        ["--urls"] = "Urls",
        ["--data-dir"] = "DataDir",
        ["--postgres"] = "PostgresConnection",
        ["--spec-data"] = "SpecDataPath",
        ["--max-body-bytes"] = "MaxBodyBytes",
        ["--pool-size"] = "PostgresPoolSize",
    };

    public static ServerOptions FromConfiguration(IConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var options = new ServerOptions();
        options.Urls = Text(config, nameof(Urls), options.Urls);
        options.DataDir = Path.GetFullPath(Text(config, nameof(DataDir), options.DataDir));
        options.PostgresConnection = Text(config, nameof(PostgresConnection), "");
        options.LevelPassword = config[nameof(LevelPassword)] ?? options.LevelPassword;
        options.AdminPassword = config[nameof(AdminPassword)] ?? "";
        options.SpecDataPath = Path.GetFullPath(Text(config, nameof(SpecDataPath), options.SpecDataPath));
        options.Promotion = PromotionOptions.FromConfiguration(config.GetSection(nameof(Promotion)));
        options.MaxBodyBytes = Number(config, nameof(MaxBodyBytes), options.MaxBodyBytes, 1024, "bytes");
        options.MaxEventBytes = Number(config, nameof(MaxEventBytes), options.MaxEventBytes, 256, "bytes");
        options.EventsPerMinute = Number(config, nameof(EventsPerMinute), options.EventsPerMinute, 0, "events");
        options.PostgresPoolSize = Number(config, nameof(PostgresPoolSize), options.PostgresPoolSize, 1, "connections");
        options.DatabaseWaitMs = Number(config, nameof(DatabaseWaitMs), options.DatabaseWaitMs, 0, "milliseconds");
        options.WriteQueueLength = Number(config, nameof(WriteQueueLength), options.WriteQueueLength, 1, "writes");
        options.ShutdownSeconds = Number(config, nameof(ShutdownSeconds), options.ShutdownSeconds, 0, "seconds");
        return options;
    }

    /// <summary>The user's data folder (XDG data home on Linux) plus "Zimbrel/server".</summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(root, "Zimbrel", "server");
    }

    private static int Number(IConfiguration config, string key, int fallback, int least, string unit)
    {
        string text = Text(config, key, "");
        if (text.Length == 0) return fallback;
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value) && value >= least
            ? value
            : throw new InvalidOperationException($"{key} must be a whole number of {unit}, at least {least}.");
    }

    private static string Text(IConfiguration config, string key, string fallback)
    {
        string? value = config[key];
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
