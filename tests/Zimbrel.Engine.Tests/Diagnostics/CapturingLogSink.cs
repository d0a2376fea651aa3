/*
 * Constructing it registers it with the log and disposing removes it, so a using declaration
 * limits the capture to one test.
 */
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Engine.Tests.Diagnostics;

/// <summary>Listens to the static log while it lives.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Category, string Message)> entries = [];

    public CapturingLogSink() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Category, string Message)> Entries
    {
        get
        {
            // Hands out a copy made under the lock, so a test can go through the entries while
            // other threads are still logging.
            lock (entries) return [.. entries];
        }
    }

    public void Write(LogLevel level, string category, string message)
    {
        lock (entries) entries.Add((level, category, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
