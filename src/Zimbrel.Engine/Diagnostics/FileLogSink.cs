using System.Text;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Diagnostics;

/// <summary>
/// The log file of one run, <see cref="FileName"/> in the data folder. The previous run's file is kept
/// once as <see cref="PreviousFileName"/>, so the log never grows without bound and the last session
/// is still there when someone reports a problem after restarting.
/// </summary>
public sealed class FileLogSink : TextWriterLogSink, IDisposable
{
    public const string FileName = "zimbrel.log";
    public const string PreviousFileName = "zimbrel.previous.log";

    private FileLogSink(StreamWriter writer, string path, IWallClock? clock, LogLevel minimumLevel)
        : base(writer, clock, minimumLevel) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Starts a fresh log file in <paramref name="folder"/>, which must exist.</summary>
    public static FileLogSink Open(string folder, IWallClock? clock = null, LogLevel minimumLevel = LogLevel.Info)
    {
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // Flushed per line so that the lines before a crash are on disk.
        var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        return new FileLogSink(writer, path, clock, minimumLevel);
    }

    /// <summary>
    /// As <see cref="Open"/>, or null when the folder cannot hold a log (read-only, full, not a folder): the
    /// game then logs to the console only, since a log is never a reason not to play.
    /// </summary>
    public static FileLogSink? TryOpen(string folder, out string? problem, IWallClock? clock = null, LogLevel minimumLevel = LogLevel.Info)
    {
        try
        {
            problem = null;
            return Open(folder, clock, minimumLevel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => CloseWriter();
}
