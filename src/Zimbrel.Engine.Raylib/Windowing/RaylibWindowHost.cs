using Raylib_cs;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Raylib.Device;
using Zimbrel.Engine.Raylib.Diagnostics;
using Zimbrel.Engine.Raylib.Input;
using Zimbrel.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// The game in a real window: each frame feeds the mouse and keys to the runtime, steps it with the window's
/// renderer and shows the result, until the window is closed or the game quits. One window per process.
/// </summary>
public sealed class RaylibWindowHost : IDisposable, IWindowControl
{
    private const double SecondsBetweenTrims = 5;

    private readonly RaylibInput input = new();
    private Func<bool>? pollInput;
    private int referenceWidth;
    private int referenceHeight;
    private readonly FramePacer pacer = new();
    private readonly SettledMemory settledMemory = new();
    private readonly DrawReport? drawReport = DrawReport.Enabled ? new DrawReport() : null;
    private Letterbox shownLetterbox;
    private bool paused;
    private bool firstFrameShown;
    private bool drawnSinceTrim;
    private double lastTrim = double.NegativeInfinity;
    private bool disposed;
    private WindowBounds windowed;

    private RaylibWindowHost(WindowOptions options, bool multisampled)
    {
        Options = options;
        referenceWidth = options.ReferenceWidth;
        referenceHeight = options.ReferenceHeight;
        Renderer = new RaylibRenderer(Place(), keepPicture: !multisampled, SubBufferCopy.ForCurrentWindow());
    }

    public WindowOptions Options { get; }

    /// <summary>Draws into this window; text measured through it matches what it draws.</summary>
    public RaylibRenderer Renderer { get; }

    public RaylibClipboard Clipboard { get; } = new();

    /// <summary>Raised after the game drew a frame and before it is shown: the moment to capture the screen.</summary>
    public event Action<RaylibRenderer>? FrameDrawn;

    /// <summary>Opens the window; throws when no display or no OpenGL 3.3 driver is available.</summary>
    public static RaylibWindowHost Open(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentOutOfRangeException(nameof(options), "The window needs a positive size.");
        if (!DisplayCheck.IsAvailable())
            throw new InvalidOperationException("Could not open a window: no display is available (set DISPLAY, or run under xvfb-run).");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // A multisampled window redraws whole frames at three times the cost: it keeps every core.
        if (!options.Multisample) SoftwareRasteriser.LimitThreads();
        WindowIdentity.NameBeforeOpening(options.InstanceName);
        bool multisampled = options.Multisample && TryInit(options, multisample: true);
        if (!multisampled && !TryInit(options, multisample: false))
            throw new InvalidOperationException("Could not open a window: no display is available or the graphics driver lacks OpenGL 3.3.");
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        RL.SetWindowMinSize(options.MinimumWidth, options.MinimumHeight);
        WindowIdentity.SetIcons(options.Icons);
        MouseButtonQueue.TryInstall();
        WindowDamage.TryInstall();
        Log.Info("Window", $"Window open {StartupStopwatch.MillisecondsSinceProcessStart():F0} ms after the process started");
        var host = new RaylibWindowHost(options, multisampled);
        Log.Info("Window", host.Renderer.ShowsPartly ? "Frames are shown by the part they changed (GLX_MESA_copy_sub_buffer)" : "Frames are shown whole");
        return host;
    }

    /// <summary>Changes the layout's reference resolution (the map tool's landscape layout); the area refits next frame.</summary>
    public void SetReferenceResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The reference resolution needs a positive size.");
        referenceWidth = width;
        referenceHeight = height;
    }

    public bool IsFullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        if (on) windowed = ReadBounds();
        RL.ToggleBorderlessWindowed();
    }

    public WindowBounds Bounds => IsFullScreen ? windowed : ReadBounds();

    public void Restore(WindowBounds bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new ArgumentOutOfRangeException(nameof(bounds), "The window needs a positive size.");
        SetFullScreen(false);
        // A monitor unplugged since: the window goes to the one it is on rather than off screen.
        int monitor = MonitorAt(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        var origin = RL.GetMonitorPosition(monitor);
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        int width = Math.Min(bounds.Width, monitorWidth), height = Math.Min(bounds.Height, monitorHeight);
        int x = Math.Clamp(bounds.X, (int)origin.X, (int)origin.X + monitorWidth - width);
        int y = Math.Clamp(bounds.Y, (int)origin.Y, (int)origin.Y + monitorHeight - height);
        RL.SetWindowSize(width, height);
        RL.SetWindowPosition(x, y);
    }

    /// <summary>Resizes the window (leaving full screen first, so the size is the window's own).</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The window needs a positive size.");
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
        RL.SetWindowSize(width, height);
        // Keep the resized window on its monitor, centred, so no part of it ends up off screen.
        int monitor = RL.GetCurrentMonitor();
        int x = Math.Max(0, (RL.GetMonitorWidth(monitor) - width) / 2), y = Math.Max(0, (RL.GetMonitorHeight(monitor) - height) / 2);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + x, (int)origin.Y + y);
    }

    /// <summary>
    /// Runs the game until the window is closed or <see cref="GameRuntime.Quit"/> is called, then tells the
    /// game it is quitting. Returns the game's exit code. Registers the window's clipboard unless one was given.
    /// </summary>
    public int Run(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (runtime.Services.TryGet<IClipboard>() == null) runtime.Services.Set<IClipboard>(Clipboard);
        runtime.Services.Set<IWindowControl>(this);
        pollInput = () => input.Poll(runtime.Input);
        while (!runtime.QuitRequested && !RL.WindowShouldClose()) RunFrame(runtime);
        runtime.NotifyApplicationQuit();
        return runtime.ExitCode;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Renderer.Dispose();
        RL.CloseWindow();
    }

    private static bool TryInit(WindowOptions options, bool multisample)
    {
        // High-DPI: the drawing buffer gets the screen's own pixels, so text and edges stay sharp.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        return RL.IsWindowReady();
    }

    private void RunFrame(GameRuntime runtime)
    {
        var letterbox = Place();
        if (!letterbox.IsEmpty) runtime.Screen.SetSize(letterbox.Area.Width, letterbox.Area.Height);
        var device = runtime.Services.TryGet<DeviceInfo>();
        if (device != null) device.ScreenSize = new ScreenSize(letterbox.WindowWidth, letterbox.WindowHeight);
        UpdatePause(runtime);
        // A new size or placement, a window coming back from the background, or one uncovered on a desktop without
        // a compositor, has lost or moved its pixels.
        if (letterbox != shownLetterbox || RL.IsWindowResized() || WindowDamage.Take()) runtime.Drawing.RequestRedraw();
        input.Place(letterbox);
        if (input.TakeFullScreenPress()) SetFullScreen(!IsFullScreen);

        if (letterbox.IsEmpty)
        {
            runtime.Step();
        }
        else
        {
            Renderer.BeginFrame(letterbox);
            runtime.Step(Renderer);
            if (runtime.Drawing.LastFrameDrawn) FrameDrawn?.Invoke(Renderer);
            if (Renderer.EndFrame()) Present(letterbox);
        }
        TrimWhenSettled(runtime);
        drawReport?.Tick(Renderer.Drawn, runtime.Clock.RealTimeSinceStartup);
        pacer.WaitForNextFrame(runtime.Clock.TargetFrameRate, pollInput!);
    }

    // A screen that stops changing has finished what its arrival cost (the driver compiles shaders, atlases
    // are built); it hands back what it no longer needs then, at most every few seconds.
    private void TrimWhenSettled(GameRuntime runtime)
    {
        if (runtime.Drawing.LastFrameDrawn)
        {
            drawnSinceTrim = true;
            settledMemory.AfterDrawnFrame();
            return;
        }
        double now = runtime.Clock.RealTimeSinceStartup;
        if (!drawnSinceTrim || now - lastTrim < SecondsBetweenTrims) return;
        settledMemory.Release(Renderer);
        drawnSinceTrim = false;
        lastTrim = now;
    }

    private void Present(Letterbox letterbox)
    {
        Renderer.Present();
        shownLetterbox = letterbox;
        if (firstFrameShown) return;
        firstFrameShown = true;
        Log.Info("Window", $"First frame shown {StartupStopwatch.MillisecondsSinceProcessStart():F0} ms after the process started");
    }

    private static WindowBounds ReadBounds()
    {
        var position = RL.GetWindowPosition();
        return new WindowBounds((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    // The monitor holding a desktop point; the window's own monitor when none does.
    private static int MonitorAt(int x, int y)
    {
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var origin = RL.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + RL.GetMonitorWidth(m) && y < origin.Y + RL.GetMonitorHeight(m)) return m;
        }
        return RL.GetCurrentMonitor();
    }

    private Letterbox Place() => Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight(), referenceWidth, referenceHeight);

    // A minimised or unfocused window is the desktop's "in the background".
    private void UpdatePause(GameRuntime runtime)
    {
        bool nowPaused = RL.IsWindowMinimized() || !RL.IsWindowFocused();
        if (nowPaused == paused) return;
        paused = nowPaused;
        if (paused) input.LetGo(runtime.Input);
        else runtime.Drawing.RequestRedraw();
        runtime.NotifyApplicationPause(paused);
    }
}
