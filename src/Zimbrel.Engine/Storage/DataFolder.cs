using Zimbrel.Engine.Device;

namespace Zimbrel.Engine.Storage;

/// <summary>
/// The folder where the game keeps its preferences, device id and log: the user's data folder of the
/// platform plus <see cref="AppFolderName"/>, or an explicit folder given on the command line.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "Zimbrel";

    private DataFolder(string path) => Path = path;

    /// <summary>Absolute path of the folder; it exists unless <see cref="CreationProblem"/> says why not.</summary>
    public string Path { get; }

    /// <summary>Why the missing folder could not be made; null when it exists. The game then plays from memory.</summary>
    public string? CreationProblem { get; private init; }

    /// <summary>
    /// Resolves the folder (<paramref name="explicitPath"/> as given when not null, else the platform's
    /// default) and creates it when missing. A folder that cannot be made is no reason not to play: the
    /// stores and the log find they cannot write and say so.
    /// </summary>
    public static DataFolder Open(string? explicitPath = null)
    {
        string path = explicitPath ?? DefaultPath(
            HostPlatform.Current,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        ArgumentException.ThrowIfNullOrWhiteSpace(path, nameof(explicitPath));
        string full = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(full);
            return new DataFolder(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(full) { CreationProblem = e.Message };
        }
    }

    /// <summary>The full path of <paramref name="fileName"/> inside this folder.</summary>
    public string FilePath(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>
    /// Linux and other Unix: $XDG_DATA_HOME (when absolute) or ~/.local/share; Windows: the roaming
    /// application data folder; macOS: ~/Library/Application Support.
    /// </summary>
    internal static string DefaultPath(DevicePlatform platform, Func<string, string?> environment, string home, string roamingAppData)
    {
        string root = platform switch
        {
            DevicePlatform.Windows => roamingAppData,
            DevicePlatform.MacOS => RequireHome(home, "Library", "Application Support"),
            _ => environment("XDG_DATA_HOME") is { } xdg && System.IO.Path.IsPathFullyQualified(xdg)
                ? xdg
                : RequireHome(home, ".local", "share"),
        };
        if (string.IsNullOrEmpty(root)) throw new InvalidOperationException("The user's data folder is unknown; give one with --data-dir.");
        return System.IO.Path.Combine(root, AppFolderName);
    }

    private static string RequireHome(string home, string first, string second)
    {
        if (string.IsNullOrEmpty(home)) throw new InvalidOperationException("The home folder is unknown; give a data folder with --data-dir.");
        return System.IO.Path.Combine(home, first, second);
    }
}
