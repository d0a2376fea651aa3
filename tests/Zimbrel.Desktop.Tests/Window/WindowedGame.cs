using System.Diagnostics;
using System.Text;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The real game executable in a window of the current X display, with its own data folder. Waits are polls
/// bounded by generous limits; nothing here asserts on how long anything took.
/// </summary>
public sealed class WindowedGame : IDisposable
{
    /// <summary>The published game's executable to run instead of the test build's (CI's second run of these tests).</summary>
    public const string PublishedGameVariable = "ZIMBREL_PUBLISHED_GAME";

    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly StringBuilder output = new();

    private WindowedGame(Process process, string dataDir)
    {
        this.process = process;
        DataDir = dataDir;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataDir { get; }

    public string WindowId { get; private set; } = "";

    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    public bool HasExited => process.HasExited;

    public int ProcessId => process.Id;

    /// <summary>Starts the game beside the test binaries and waits for its window to be mapped.</summary>
    public static WindowedGame Start(int width, int height, params string[] arguments) => Start(width, height, null, arguments);

    /// <summary>As <see cref="Start(int, int, string[])"/>, with <paramref name="prepareDataDir"/> filling the fresh data folder first.</summary>
    public static WindowedGame Start(int width, int height, Action<string>? prepareDataDir, params string[] arguments) =>
        Start(width, height, prepareDataDir, null, arguments);

    /// <summary>As <see cref="Start(int, int, Action{string}?, string[])"/>, with <paramref name="environment"/> added to the game's environment.</summary>
    public static WindowedGame Start(int width, int height, Action<string>? prepareDataDir, IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        // This machine's virtual X server now and then refuses raylib's connection just after our own display
        // check got one (the game then ends at once, saying so); that is the machine, so such a start is retried.
        for (int attempt = 1; ; attempt++)
        {
            var game = Launch(width, height, prepareDataDir, environment, arguments);
            if (game.WaitForWindow() || attempt == 3 || !game.Output.Contains("Failed to open display", StringComparison.Ordinal))
            {
                if (game.WindowId.Length == 0) throw new InvalidOperationException($"The game window did not appear; game output:\n{game.Output}");
                return game;
            }
            game.Dispose();
        }
    }

    private static WindowedGame Launch(int width, int height, Action<string>? prepareDataDir, IReadOnlyDictionary<string, string>? environment, string[] arguments)
    {
        var dataDir = Directory.CreateTempSubdirectory("zimbrel-window").FullName;
        prepareDataDir?.Invoke(dataDir);
        // CI runs these tests a second time on the published game (self-contained and trimmed), as players get it.
        string? published = Environment.GetEnvironmentVariable(PublishedGameVariable);
        var start = new ProcessStartInfo(string.IsNullOrEmpty(published) ? "dotnet" : published)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = string.IsNullOrEmpty(published) ? AppContext.BaseDirectory : Path.GetDirectoryName(published)!,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        string[] program = string.IsNullOrEmpty(published) ? [Path.Combine(AppContext.BaseDirectory, "Zimbrel.Desktop.dll")] : [];
        // A size of zero gives no --windowed, so the game opens the window it remembers.
        string[] size = width > 0 ? ["--windowed", $"{width}x{height}"] : [];
        foreach (var a in program.Concat(["--data-dir", dataDir]).Concat(size).Concat(arguments)) start.ArgumentList.Add(a);
        return new WindowedGame(Process.Start(start)!, dataDir);
    }

    /// <summary>Captures the window until a frame has been drawn (not all black), at most until the limit.</summary>
    public ScreenCapture CaptureDrawn()
    {
        var deadline = DateTime.UtcNow + WindowLimit;
        while (true)
        {
            var capture = Capture();
            if (!IsBlack(capture) || DateTime.UtcNow > deadline) return capture;
            Thread.Sleep(200);
        }
    }

    /// <summary>
    /// Captures the window until <paramref name="seen"/> holds, for at most <paramref name="limit"/> (a minute
    /// unless given); fails naming <paramref name="what"/> and keeping the last capture for a person to look at.
    /// </summary>
    public ScreenCapture WaitFor(Func<ScreenCapture, bool> seen, string what, TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? WindowLimit);
        ScreenCapture last;
        do
        {
            Assert.False(HasExited, $"the game ended while waiting for {what}:\n{Output}");
            last = Capture();
            if (seen(last)) return last;
            Thread.Sleep(150);
        }
        while (DateTime.UtcNow < deadline);
        Assert.Fail($"never saw {what}; the last capture is kept at {last.Keep("timeout")}\n{Output}");
        return last;
    }

    public ScreenCapture Capture()
    {
        var (code, ppm) = X11Tools.Run("import", "-window", WindowId, "-depth", "8", "ppm:-");
        if (code != 0) throw new InvalidOperationException($"import failed with {code}; game output:\n{Output}");
        return ScreenCapture.FromPpm(ppm);
    }

    /// <summary>Presses and releases a key (an X keysym name such as "Escape") in the game's window.</summary>
    public void PressKey(string keysym)
    {
        Focus();
        X11Tools.Run("xdotool", "key", "--delay", "60", keysym);
    }

    /// <summary>Moves the pointer to a point given in window pixels, without a click.</summary>
    public void MoveMouse(int x, int y) => X11Tools.Run("xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString());

    /// <summary>Clicks at a point given in window pixels from the top-left corner.</summary>
    public void Click(int x, int y)
    {
        Focus();
        X11Tools.Run("xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString());
        X11Tools.Run("xdotool", "mousedown", "1");
        Thread.Sleep(80);
        X11Tools.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Presses at the first point, moves through the others with the button held, and releases at the last.</summary>
    public void Drag(params (int X, int Y)[] points)
    {
        Focus();
        X11Tools.Run("xdotool", "mousemove", "--window", WindowId, points[0].X.ToString(), points[0].Y.ToString());
        X11Tools.Run("xdotool", "mousedown", "1");
        foreach (var (x, y) in points.Skip(1))
        {
            Thread.Sleep(80);
            X11Tools.Run("xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString());
        }
        Thread.Sleep(80);
        X11Tools.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Presses and releases a key in one go, with nothing between the two: a tap quicker than any frame.</summary>
    public void TapKey(string keysym)
    {
        Focus();
        X11Tools.Run("xdotool", "keydown", keysym, "keyup", keysym);
    }

    /// <summary>A click held for <paramref name="holdMilliseconds"/> only, sent by one xdotool run so no process start comes between.</summary>
    public void QuickClick(int x, int y, int holdMilliseconds)
    {
        Focus();
        X11Tools.Run("xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString(), "sleep", "0.1",
            "mousedown", "1", "sleep", (holdMilliseconds / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture), "mouseup", "1");
    }

    /// <summary>Resizes the window as a window manager would at the player's drag.</summary>
    public void Resize(int width, int height) => X11Tools.Run("xdotool", "windowsize", "--sync", WindowId, width.ToString(), height.ToString());

    /// <summary>The window's size in pixels, as the X server has it.</summary>
    public (int Width, int Height) Size()
    {
        var (_, _, width, height) = Geometry();
        return (width, height);
    }

    /// <summary>Where the window's own area is on the screen and its size, as the X server has them.</summary>
    // xwininfo's absolute corner: xdotool's position counts a window manager's title bar twice.
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var lines = X11Tools.RunText("xwininfo", "-id", WindowId).Split('\n').Select(l => l.Trim()).ToArray();
        int Value(string name) => int.Parse(lines.First(l => l.StartsWith(name + ":", StringComparison.Ordinal))[(name.Length + 1)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return (Value("Absolute upper-left X"), Value("Absolute upper-left Y"), Value("Width"), Value("Height"));
    }

    /// <summary>Sends SIGTERM, as a logout or a service manager ends a program.</summary>
    public void Terminate() => X11Tools.Run("kill", "-TERM", process.Id.ToString());

    /// <summary>Waits for the game to end by itself; its exit code, or null if it did not within the limit.</summary>
    public int? WaitForExit(TimeSpan? limit = null)
    {
        if (!process.WaitForExit(limit ?? WindowLimit)) return null;
        process.WaitForExit(); // drain the output readers
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A log still being written; the folder is in the temporary area.
        }
    }

    private bool WaitForWindow()
    {
        var deadline = DateTime.UtcNow + WindowLimit;
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            var found = X11Tools.RunText("xdotool", "search", "--onlyvisible", "--pid", process.Id.ToString());
            if (found.Length > 0)
            {
                WindowId = found.Split('\n')[0].Trim();
                return true;
            }
            Thread.Sleep(200);
        }
        if (process.HasExited) process.WaitForExit(); // drain the output readers
        return false;
    }

    private void Focus() => X11Tools.Run("xdotool", "windowfocus", "--sync", WindowId);

    private static bool IsBlack(ScreenCapture c)
    {
        for (int y = 0; y < c.Height; y += 16)
            for (int x = 0; x < c.Width; x += 16)
                if (c[x, y] != (0, 0, 0)) return false;
        return true;
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }
}
