/*
 * The sinks that write log entries to text and to a file are tested for line format, level
 * filtering, file rotation and behaviour when writing fails. Most tests call a sink's Write
 * directly instead of going through the static log. A clock fixed at one moment makes the time
 * stamps predictable, and file tests work in a temporary folder of their own.
 */
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Tests.Storage;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tests.Diagnostics;

public sealed class LogSinkTests
{
    private static readonly ManualWallClock Clock = new(new DateTime(2026, 1, 2, 3, 4, 5, 678));

    /// <summary>
    /// Level names are padded to five characters, so INFO and WARN are followed by two spaces and
    /// the categories line up.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, "2026-01-02 03:04:05.678 DEBUG [Http] GET answered 200.")]
    [InlineData(LogLevel.Info, "2026-01-02 03:04:05.678 INFO  [Http] GET answered 200.")]
    [InlineData(LogLevel.Warning, "2026-01-02 03:04:05.678 WARN  [Http] GET answered 200.")]
    [InlineData(LogLevel.Error, "2026-01-02 03:04:05.678 ERROR [Http] GET answered 200.")]
    public void A_line_has_time_level_category_and_message(LogLevel level, string expected)
    {
        var writer = new StringWriter();
        var sink = new TextWriterLogSink(writer, Clock);

        sink.Write(level, "Http", "GET answered 200.");

        Assert.Equal(expected + writer.NewLine, writer.ToString());
    }

    [Fact]
    public void Entries_below_the_minimum_level_are_dropped()
    {
        var writer = new StringWriter();
        var sink = new TextWriterLogSink(writer, Clock, LogLevel.Warning);

        sink.Write(LogLevel.Info, "A", "quiet");
        sink.Write(LogLevel.Error, "A", "loud");

        Assert.DoesNotContain("quiet", writer.ToString(), StringComparison.Ordinal);
        Assert.Contains("loud", writer.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_file_is_written_line_by_line_and_the_previous_run_is_kept_once()
    {
        using var folder = new TempFolder();
        // Both files exist beforehand, so opening the sink has to replace the older one: "last
        // run" moves into the previous file and "two runs ago" is lost.
        File.WriteAllText(folder.File(FileLogSink.PreviousFileName), "two runs ago");
        File.WriteAllText(folder.File(FileLogSink.FileName), "last run\n");

        using (FileLogSink sink = FileLogSink.Open(folder.Path, Clock))
        {
            // The file sink's default minimum level is above Debug, so this entry must be missing
            // from the text read below. The reader there has to share write access, because the
            // sink still holds the file open for writing.
            sink.Write(LogLevel.Debug, "Boot", "below the file's level");
            sink.Write(LogLevel.Info, "Boot", "started");
            // Readable while the game still runs: nothing is held back in a buffer.
            using var reader = new StreamReader(new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal("2026-01-02 03:04:05.678 INFO  [Boot] started" + Environment.NewLine, reader.ReadToEnd());
        }

        Assert.Equal("last run\n", File.ReadAllText(folder.File(FileLogSink.PreviousFileName)));
        // Exactly two files remain, so logs do not pile up from run to run.
        Assert.Equal([FileLogSink.FileName, FileLogSink.PreviousFileName], folder.FileNames());
    }

    [Fact]
    public void A_closed_file_sink_ignores_late_entries()
    {
        using var folder = new TempFolder();
        FileLogSink sink = FileLogSink.Open(folder.Path, Clock);
        sink.Dispose();

        // Code that logs during shutdown may reach the sink after it is closed; the entry is
        // dropped without an exception.
        sink.Write(LogLevel.Error, "Late", "after shutdown");

        Assert.Equal("", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_log_gives_no_file_sink_and_says_why()
    {
        using var folder = new TempFolder();
        // A plain file stands where the folder should be, so no log can be created inside it.
        // TryOpen reports this through its out parameter and does not throw.
        string notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "");

        FileLogSink? sink = FileLogSink.TryOpen(notAFolder, out string? problem, Clock);

        Assert.Null(sink);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_log_writer_that_fails_hands_its_entries_to_the_fallback_instead_of_throwing()
    {
        var fallback = new CapturingLogSink();
        // The constructor added the fallback to the static log. It is taken out again so that it
        // receives only what the sink hands over, not entries from other tests.
        Log.RemoveSink(fallback);
        var sink = new TextWriterLogSink(new FullDiskWriter(), Clock) { Fallback = fallback };

        sink.Write(LogLevel.Info, "Game", "first");
        sink.Write(LogLevel.Info, "Game", "second");

        // The failure is announced once, before the entry that hit it, and that entry is passed on
        // too. The second entry follows without another notice.
        Assert.Equal(["The log could not be written (No space left on device); going on without it.", "first", "second"], fallback.Entries.Select(e => e.Message));
    }

    private sealed class FullDiskWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("No space left on device", 28);
    }
}
