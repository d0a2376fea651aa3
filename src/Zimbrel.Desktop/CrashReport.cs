using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Zimbrel.Desktop;

/// <summary>What a player sends us after a crash: the build, the system, what went wrong, the stage and the log's last lines.</summary>
internal sealed record CrashReport
{
    public required string Version { get; init; }

    public required string Revision { get; init; }

    public required DateTime Time { get; init; }

    /// <summary>Where the error surfaced: the main loop, or a worker thread.</summary>
    public required string Where { get; init; }

    public required string Error { get; init; }

    /// <summary>The stage being played and how to play it again, one line a fact; empty outside a stage.</summary>
    public IReadOnlyList<string> Stage { get; init; } = [];

    public IReadOnlyList<string> LogLines { get; init; } = [];

    public static string System =>
        $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}, process {RuntimeInformation.ProcessArchitecture}";

    public string Compose()
    {
        var text = new StringBuilder();
        void Line(string s) => text.Append(s).Append('\n');
        Line("Zimbrel crash report");
        Line($"Version: {Version} (revision {(Revision.Length > 0 ? Revision : "unknown")})");
        Line($"Time: {Time.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}");
        Line($"System: {System}");
        Line($"Where: {Where}");
        Line("");
        Line("Stage:");
        if (Stage.Count == 0) Line("  none was being played");
        foreach (var s in Stage) Line("  " + s);
        Line("");
        Line("Error:");
        Line(Error);
        Line("");
        Line($"Last {LogLines.Count} log lines:");
        foreach (var l in LogLines) Line(l);
        return text.ToString();
    }
}
