using System.Globalization;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Diagnostics;

/// <summary>Writes each entry as one line: local time, level, category, message.</summary>
public class TextWriterLogSink : ILogSink
{
    private readonly TextWriter writer;
    private readonly IWallClock clock;
    private readonly Lock gate = new();
    private bool closed;
    private bool failed;

    public TextWriterLogSink(TextWriter writer, IWallClock? clock = null, LogLevel minimumLevel = LogLevel.Debug)
    {
        ArgumentNullException.ThrowIfNull(writer);
        this.writer = writer;
        this.clock = clock ?? SystemWallClock.Instance;
        MinimumLevel = minimumLevel;
    }

    /// <summary>Entries below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; }

    /// <summary>Where entries go once the writer has failed (a disk that filled up under the log file); none when null.</summary>
    public ILogSink? Fallback { get; set; }

    public void Write(LogLevel level, string category, string message)
    {
        if (level < MinimumLevel) return;
        string line = FormatLine(clock.Now, level, category, message);
        lock (gate)
        {
            if (failed)
            {
                Fallback?.Write(level, category, message);
                return;
            }

            if (closed) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (IOException e)
            {
                // A log is never a reason to stop the game: give up on this writer and carry on elsewhere.
                failed = true;
                Fallback?.Write(LogLevel.Warning, "Log", $"The log could not be written ({e.Message}); going on without it.");
                Fallback?.Write(level, category, message);
            }
        }
    }

    /// <summary>Closes the writer; entries that still arrive (from a sink not yet removed from <see cref="Log"/>) are dropped.</summary>
    protected void CloseWriter()
    {
        lock (gate)
        {
            closed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // The last buffered line could not reach a full disk; nothing more can be done for it.
            }
        }
    }

    public static string FormatLine(DateTime time, LogLevel level, string category, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{time:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level),-5} [{category}] {message}");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
