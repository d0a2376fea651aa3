using System.Globalization;
using System.Text;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Desktop;

/// <summary>
/// Turns an error nothing else caught into a report in the data folder's crash-reports/ and tells the player
/// where it is, once per run however many threads fail. The player's record is left as last saved: saves
/// are atomic and a crash writes nothing else of the game's.
/// </summary>
internal sealed class CrashReporter
{
    public const string FolderName = "crash-reports";

    /// <summary>The reports kept; older ones are removed as new ones are written.</summary>
    public const int ReportsKept = 10;

    private readonly string dataFolder;
    private readonly RecentLogLines log;
    private readonly Func<IReadOnlyList<string>> stage;
    private readonly Func<(string Version, string Revision)> build;
    private readonly TextWriter console;
    private int reported;

    public CrashReporter(string dataFolder, RecentLogLines log, Func<IReadOnlyList<string>> stage, Func<(string Version, string Revision)> build, TextWriter console)
    {
        this.dataFolder = dataFolder;
        this.log = log;
        this.stage = stage;
        this.build = build;
        this.console = console;
    }

    /// <summary>Reports errors that end a worker thread, which end the process right after.</summary>
    public void WatchWorkerThreads() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception, "a worker thread", notifyDesktop: e.ExceptionObject is not TestCrashException);

    /// <summary>Writes the report and tells the player; the report's path, or null when this run has reported already or nothing could be written.</summary>
    public string? Report(Exception? error, string where, bool notifyDesktop)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0) return null;
        string text = Compose(error, where);
        Log.Error("Desktop", $"The game stopped on an unexpected error in {where}: {error}");
        string? path = TryWrite(text, out string? problem);
        if (path != null)
        {
            console.WriteLine($"Zimbrel stopped on an unexpected error. A report for the developers is at {path}");
            if (notifyDesktop) CrashNotice.TryShow(path);
        }
        else
        {
            // Nowhere to keep it: the console gets the report itself.
            console.WriteLine($"Zimbrel stopped on an unexpected error; the report could not be saved ({problem}):");
            console.Write(text);
        }
        return path;
    }

    private string Compose(Exception? error, string where)
    {
        (string version, string revision) = ("unknown", "");
        IReadOnlyList<string> stageFacts = [];
        // A report must come out whatever state the game is in: each fact that cannot be read says so.
        try
        {
            (version, revision) = build();
        }
        catch (Exception e)
        {
            version = $"unknown ({e.GetType().Name})";
        }
        try
        {
            stageFacts = stage();
        }
        catch (Exception e)
        {
            stageFacts = [$"could not be read ({e.GetType().Name}: {e.Message})"];
        }
        return new CrashReport
        {
            Version = version,
            Revision = revision,
            Time = DateTime.Now,
            Where = where,
            Error = error?.ToString() ?? "(no exception object)",
            Stage = stageFacts,
            LogLines = log.Snapshot(),
        }.Compose();
    }

    private string? TryWrite(string text, out string? problem)
    {
        problem = null;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(dataFolder, FolderName)).FullName;
            string name = $"crash-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.txt";
            string path = Path.Combine(folder, name);
            string temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                stream.Write(new UTF8Encoding(false).GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            RemoveOldReports(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static void RemoveOldReports(string folder)
    {
        var old = new DirectoryInfo(folder).GetFiles("crash-*.txt").OrderByDescending(f => f.LastWriteTimeUtc).Skip(ReportsKept);
        foreach (var file in old) file.Delete();
    }
}
