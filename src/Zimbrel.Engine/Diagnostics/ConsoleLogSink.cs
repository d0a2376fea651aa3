using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Diagnostics;

/// <summary>The log on standard error, for --verbose; standard output stays free for the program.</summary>
public sealed class ConsoleLogSink(IWallClock? clock = null, LogLevel minimumLevel = LogLevel.Debug)
    : TextWriterLogSink(Console.Error, clock, minimumLevel);
