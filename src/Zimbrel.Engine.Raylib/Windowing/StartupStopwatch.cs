using System.Diagnostics;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>Time since the operating system started this process, for the start-up markers in the log.</summary>
internal static class StartupStopwatch
{
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
