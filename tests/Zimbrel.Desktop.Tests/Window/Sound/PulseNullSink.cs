using System.Diagnostics;

namespace Zimbrel.Desktop.Tests.Window.Sound;

/// <summary>
/// A PulseAudio server of the tests' own on a private runtime folder, with one null sink as its default: what the
/// game plays goes nowhere but can be recorded from the sink's monitor. Programs reach it through
/// <see cref="Environment"/>; the machine's own sound set-up is never touched.
/// </summary>
public sealed class PulseNullSink : IDisposable
{
    public const string SinkName = "zimbrel_null";
    public const int Rate = 44100;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process server;
    private readonly string runtimeDir;

    public PulseNullSink()
    {
        if (X11Tools.Find("pulseaudio") == null || X11Tools.Find("parec") == null)
            throw new InvalidOperationException("the sound tests need Debian's pulseaudio and pulseaudio-utils (parec)");
        runtimeDir = Directory.CreateTempSubdirectory("zimbrel-pulse").FullName;
        string socket = Path.Combine(runtimeDir, "native");
        Environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + socket,
            ["XDG_RUNTIME_DIR"] = runtimeDir,
        };
        var start = new ProcessStartInfo(X11Tools.Find("pulseaudio")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No default script: only the socket and the null sink, at the rate the game mixes at.
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr", "--log-level=error",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={SinkName} rate={Rate} channels=2",
        }) start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = runtimeDir;
        start.Environment["HOME"] = runtimeDir;
        server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (serverOutput) serverOutput.AppendLine(e.Data); };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        WaitUntilAnswering();
    }

    private readonly System.Text.StringBuilder serverOutput = new();

    /// <summary>What a program needs in its environment to play into this server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Starts recording the null sink's monitor.</summary>
    public MonitorRecording Record() => MonitorRecording.Start(Environment, SinkName + ".monitor", Rate);

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        try
        {
            Directory.Delete(runtimeDir, recursive: true);
        }
        catch (IOException)
        {
            // The server's socket going away as it ends; the folder is in the temporary area.
        }
    }

    private void WaitUntilAnswering()
    {
        var deadline = DateTime.UtcNow + StartLimit;
        while (DateTime.UtcNow < deadline)
        {
            if (server.HasExited) break;
            var info = new ProcessStartInfo(X11Tools.Find("pactl")!, "info") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var (k, v) in Environment) info.Environment[k] = v;
            using var pactl = Process.Start(info)!;
            string text = pactl.StandardOutput.ReadToEnd();
            pactl.WaitForExit();
            if (pactl.ExitCode == 0 && text.Contains($"Default Sink: {SinkName}", StringComparison.Ordinal)) return;
            Thread.Sleep(100);
        }
        string output;
        lock (serverOutput) output = serverOutput.ToString();
        throw new InvalidOperationException($"the test's PulseAudio server did not answer:\n{output}");
    }
}
