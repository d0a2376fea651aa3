/*
 * Exercises the crash reporter and the short in-memory log whose lines it puts into a report. The
 * tests call both directly, with a temporary folder as the data folder and a StringWriter or
 * TextWriter.Null as the console, so no window opens and notifyDesktop stays false. Report returns
 * the path of the file it wrote, or null when it wrote none, and the tests compare that with what
 * is on disk and on the console.
 */
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Desktop.Tests;

public sealed class CrashReporterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's reports; Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-crash").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(3, 2, new[] { "m0", "m1" })]
    [InlineData(3, 3, new[] { "m0", "m1", "m2" })]
    [InlineData(3, 7, new[] { "m4", "m5", "m6" })]
    public void The_recent_log_keeps_the_last_lines_oldest_first(int capacity, int written, string[] kept)
    {
        var log = new RecentLogLines(capacity);
        for (int i = 0; i < written; i++) log.Write(LogLevel.Info, "Test", $"m{i}");
        // Takes the text after the last space of each formatted line, so the messages must hold no
        // space. With capacity 3 and 7 written, m0 to m3 have dropped out.
        Assert.Equal(kept, log.Snapshot().Select(l => l[(l.LastIndexOf(' ') + 1)..]));
    }

    [Fact]
    public void A_run_reports_once_however_many_errors_follow_and_a_failing_fact_still_leaves_a_report()
    {
        var console = new StringWriter();
        var log = new RecentLogLines();
        log.Write(LogLevel.Warning, "Audio", "no sound device");
        // The stage callback throws on purpose: the report must carry that failure in its Stage
        // section and still be written.
        var reporter = new CrashReporter(folder, log, () => throw new InvalidOperationException("session gone"), () => ("1.2.3", "77"), console);

        string? path = reporter.Report(new InvalidDataException("first"), "the main loop", notifyDesktop: false);
        Assert.Null(reporter.Report(new InvalidDataException("second"), "a worker thread", notifyDesktop: false));

        Assert.NotNull(path);
        Assert.Equal([path], Directory.GetFiles(Path.Combine(folder, CrashReporter.FolderName)));
        string text = File.ReadAllText(path);
        Assert.Contains("Version: 1.2.3 (revision 77)", text);
        Assert.Contains("InvalidDataException: first", text);
        Assert.DoesNotContain("second", text);
        Assert.Contains("Stage:\n  could not be read (InvalidOperationException: session gone)", text);
        Assert.Contains("[Audio] no sound device", text);
        // Equality with the whole console text also shows that the second Report call printed
        // nothing.
        Assert.Equal($"Zimbrel stopped on an unexpected error. A report for the developers is at {path}{Environment.NewLine}", console.ToString());
    }

    [Fact]
    public void Only_the_newest_reports_are_kept()
    {
        var reports = Directory.CreateDirectory(Path.Combine(folder, CrashReporter.FolderName)).FullName;
        for (int i = 0; i < CrashReporter.ReportsKept + 3; i++)
        {
            var old = Path.Combine(reports, $"crash-old-{i:00}.txt");
            File.WriteAllText(old, "old");
            // Each file is a day newer than the one before, 00 being 30 days old, so age and name
            // give the same order.
            File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-30 + i));
        }
        var path = new CrashReporter(folder, new RecentLogLines(), () => [], () => ("1", ""), TextWriter.Null)
            .Report(new InvalidDataException("new"), "the main loop", notifyDesktop: false);

        var left = Directory.GetFiles(reports).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(CrashReporter.ReportsKept, left.Length);
        Assert.Contains(Path.GetFileName(path), left);
        Assert.DoesNotContain("crash-old-00.txt", left);
        // With the new report there are ReportsKept + 4 files, so the four oldest go, 00 to 03.
        Assert.DoesNotContain("crash-old-03.txt", left);
        Assert.Contains("crash-old-12.txt", left);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_report_gets_it_on_the_console()
    {
        // An ordinary file stands where the folder should be, so no report folder can be created
        // under it.
        string blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "not a folder");
        var console = new StringWriter();
        Assert.Null(new CrashReporter(blocked, new RecentLogLines(), () => [], () => ("1", ""), console)
            .Report(new InvalidDataException("lost"), "the main loop", notifyDesktop: false));
        Assert.Contains("the report could not be saved", console.ToString());
        Assert.Contains("InvalidDataException: lost", console.ToString());
    }
}
