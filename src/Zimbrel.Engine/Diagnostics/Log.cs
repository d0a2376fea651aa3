namespace Zimbrel.Engine.Diagnostics;

/// <summary>
/// Diagnostics for developers: a log file in the data folder, the console with --verbose.
/// The game never depends on what is written here, and no secret is ever passed to it.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = [];
    private static readonly Lock gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public static void Debug(string category, string message) => Write(LogLevel.Debug, category, message);

    public static void Info(string category, string message) => Write(LogLevel.Info, category, message);

    public static void Warning(string category, string message) => Write(LogLevel.Warning, category, message);

    public static void Error(string category, string message) => Write(LogLevel.Error, category, message);

    public static void Write(LogLevel level, string category, string message)
    {
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(level, category, message);
        }
    }
}
