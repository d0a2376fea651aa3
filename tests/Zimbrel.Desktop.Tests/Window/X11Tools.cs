/*
 * Finds command-line tools on PATH and runs them as child processes for the window tests.
 * WhatIsMissing lets a test be skipped with a reason before anything starts, while Run throws if
 * its tool cannot be found. RunText is Run with the output decoded as text and the exit code
 * dropped.
 */
using System.Diagnostics;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>The X tools the window tests drive the game with: xdotool for windows and keys, import for captures.</summary>
public static class X11Tools
{
    public static string? WhatIsMissing()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "DISPLAY is not set";
        foreach (var tool in new[] { "xdotool", "import" })
            if (Find(tool) == null) return $"{tool} is not installed";
        return null;
    }

    /// <summary>
    /// Searches the PATH folders in order and returns the first match, or null when no folder holds
    /// the tool.
    /// </summary>
    public static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs a tool with its arguments (no shell) and returns its exit code and standard output bytes.</summary>
    public static (int ExitCode, byte[] Output) Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(Find(tool) ?? throw new InvalidOperationException($"{tool} is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        using var output = new MemoryStream();
        // Standard error is drained while standard output is copied; otherwise a tool that filled
        // the unread pipe would block and never finish.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(output);
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish");
        }
        _ = stderr.Result;
        return (process.ExitCode, output.ToArray());
    }

    /// <summary>
    /// A failed run is not reported here: a window search that finds nothing gives an empty string,
    /// which WindowedGame.WaitForWindow takes as "not yet" and polls again.
    /// </summary>
    public static string RunText(string tool, params string[] arguments) =>
        System.Text.Encoding.UTF8.GetString(Run(tool, arguments).Output).Trim();
}
