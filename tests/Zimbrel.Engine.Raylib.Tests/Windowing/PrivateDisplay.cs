using System.Diagnostics;
using Zimbrel.Engine.Raylib.Native;

namespace Zimbrel.Engine.Raylib.Tests.Windowing;

/// <summary>
/// A virtual X screen of this test process's own, where one is available (Xvfb on the path): the tests here read
/// what the screen shows, and on the shared display the game's window tests, running beside them, open windows
/// over theirs. Without Xvfb the window opens on the display the process was given.
/// </summary>
internal static class PrivateDisplay
{
    private static Process? server;

    /// <summary>Starts the screen and points this process at it, before any window opens.</summary>
    public static void TryStart()
    {
        if (server != null || !OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        for (int number = 150; number < 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var started = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [$":{number}", "-screen", "0", "800x800x24", "-nolisten", "tcp", "-noreset"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (started == null) return;
            started.OutputDataReceived += (_, _) => { };
            started.ErrorDataReceived += (_, _) => { };
            started.BeginOutputReadLine();
            started.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!started.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < deadline) Thread.Sleep(20);
            if (started.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                // Another server took the number in the meantime.
                if (!started.HasExited) started.Kill();
                started.Dispose();
                continue;
            }
            server = started;
            NativeEnvironment.TrySet("DISPLAY", $":{number}", overwrite: true);
            Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
            return;
        }
    }

    public static void Stop()
    {
        if (server == null) return;
        if (!server.HasExited) server.Kill();
        server.Dispose();
        server = null;
    }
}
