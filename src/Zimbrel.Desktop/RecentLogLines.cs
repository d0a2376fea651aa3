using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Desktop;

/// <summary>The last lines of the log, kept in memory for a crash report: the log file may be unwritable or already rotated.</summary>
internal sealed class RecentLogLines : ILogSink
{
    private readonly string[] lines;
    private readonly Lock gate = new();
    private int next;
    private int count;

    public RecentLogLines(int capacity = 200)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        lines = new string[capacity];
    }

    public void Write(LogLevel level, string category, string message)
    {
        string line = TextWriterLogSink.FormatLine(DateTime.Now, level, category, message);
        lock (gate)
        {
            lines[next] = line;
            next = (next + 1) % lines.Length;
            count = Math.Min(count + 1, lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (gate)
        {
            var copy = new string[count];
            for (int i = 0; i < count; i++) copy[i] = lines[(next - count + i + lines.Length) % lines.Length];
            return copy;
        }
    }
}
