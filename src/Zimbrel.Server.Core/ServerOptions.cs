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

    /// <summary>The tables a new database is seeded with.</summary>
    public string SpecDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "specdata.json");

    public string SqlitePath => Path.Combine(DataDir, DatabaseFileName);

    /// <summary>Command-line switches and the settings they set.</summary>
    public static readonly IReadOnlyDictionary<string, string> SwitchMappings = new Dictionary<string, string>
    {
        ["--urls"] = "Urls",
        ["--data-dir"] = "DataDir",
        ["--postgres"] = "PostgresConnection",
        ["--spec-data"] = "SpecDataPath",
        ["--max-body-bytes"] = "MaxBodyBytes",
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
        string maxBody = Text(config, nameof(MaxBodyBytes), "");
        if (maxBody.Length > 0)
        {
            if (!int.TryParse(maxBody, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int bytes) || bytes < 1024)
                throw new InvalidOperationException("MaxBodyBytes must be a whole number of bytes, at least 1024.");
            options.MaxBodyBytes = bytes;
        }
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

    private static string Text(IConfiguration config, string key, string fallback)
    {
        string? value = config[key];
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
