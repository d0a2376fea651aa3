/*
 * Keeps log entries as "level category: message" strings, adding them under a lock because several
 * threads may log at once.
 */
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Tests.Player;

internal sealed class RecordingLogSink : ILogSink
{
    public List<string> Lines { get; } = [];

    public void Write(LogLevel level, string category, string message)
    {
        lock (Lines) Lines.Add($"{level} {category}: {message}");
    }
}
