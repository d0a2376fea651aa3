using System.Diagnostics;

namespace Zimbrel.Desktop.Tests.Window.Manager;

/// <summary>
/// Openbox managing the tests' X display for one group of tests, with a home of its own (so no one's own
/// configuration applies) and Debian's default theme; it leaves the display as it found it when disposed.
/// </summary>
public sealed class OpenboxSession : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly Process openbox;
    private readonly string home;

    public OpenboxSession()
    {
        var path = X11Tools.Find("openbox") ?? throw new InvalidOperationException("the window manager tests need Debian's openbox");
        home = Directory.CreateTempSubdirectory("zimbrel-openbox").FullName;
        var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--sm-disable");
        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        openbox = Process.Start(start)!;
        openbox.OutputDataReceived += (_, _) => { };
        openbox.ErrorDataReceived += (_, _) => { };
        openbox.BeginOutputReadLine();
        openbox.BeginErrorReadLine();
        var deadline = DateTime.UtcNow + Limit;
        while (!IsManaging())
        {
            if (openbox.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException("openbox did not take the display");
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        if (!openbox.HasExited)
        {
            openbox.Kill();
            openbox.WaitForExit();
        }
        openbox.Dispose();
        Directory.Delete(home, recursive: true);
    }

    /// <summary>A window's frame: the left, right, top and bottom widths the manager added around it.</summary>
    public static (int Left, int Right, int Top, int Bottom) FrameOf(string window)
    {
        var text = X11Tools.RunText("xprop", "-id", window, "_NET_FRAME_EXTENTS");
        int equals = text.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0) return (0, 0, 0, 0);
        var v = text[(equals + 1)..].Split(',').Select(s => int.Parse(s.Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (v[0], v[1], v[2], v[3]);
    }

    // A manager names itself on the root window's _NET_SUPPORTING_WM_CHECK, and that window names it "Openbox".
    private static bool IsManaging()
    {
        var check = X11Tools.RunText("xprop", "-root", "_NET_SUPPORTING_WM_CHECK");
        int hash = check.IndexOf('#', StringComparison.Ordinal);
        if (hash < 0) return false;
        return X11Tools.RunText("xprop", "-id", check[(hash + 1)..].Trim(), "_NET_WM_NAME").Contains("Openbox", StringComparison.Ordinal);
    }
}
