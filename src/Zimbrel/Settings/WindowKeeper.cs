using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;

namespace Zimbrel.Settings;

/// <summary>
/// Remembers the window between runs: puts it back where the settings say at the start, and saves its place, size
/// and full-screen state a moment after they stop changing and once more when the game ends.
/// </summary>
public sealed class WindowKeeper : IFrameSystem
{
    /// <summary>How often the window is looked at; a drag in progress is not worth saving every frame.</summary>
    public const double LookInterval = 0.25;

    /// <summary>How long a new place must hold before it is saved.</summary>
    public const double SettleSeconds = 1.0;

    private readonly GameRuntime runtime;
    private readonly IWindowControl window;
    private readonly DesktopSettingsService settings;
    private WindowBounds lastBounds;
    private bool lastFullScreen;
    private double nextLook;
    private double changedAt = double.NaN;

    private WindowKeeper(GameRuntime runtime, IWindowControl window, DesktopSettingsService settings)
    {
        this.runtime = runtime;
        this.window = window;
        this.settings = settings;
    }

    /// <summary>
    /// Restores the remembered window unless <paramref name="sizeGiven"/> (a size on the command line wins for the
    /// run), and watches it from then on.
    /// </summary>
    public static WindowKeeper Install(GameRuntime runtime, IWindowControl window, bool sizeGiven)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(window);
        var settings = DesktopSettingsService.Of(runtime);
        var remembered = settings.Current;
        if (!sizeGiven)
        {
            if (remembered.Window is { IsValid: true } w) window.Restore(new WindowBounds(w.X, w.Y, w.Width, w.Height));
            if (remembered.FullScreen) window.SetFullScreen(true);
        }
        var keeper = new WindowKeeper(runtime, window, settings);
        keeper.lastBounds = window.Bounds;
        keeper.lastFullScreen = window.IsFullScreen;
        runtime.AddSystem(FramePhase.AfterUpdate, keeper);
        return keeper;
    }

    public void Run(FramePhase phase)
    {
        double now = runtime.Clock.RealTimeSinceStartup;
        if (now < nextLook) return;
        nextLook = now + LookInterval;
        var bounds = window.Bounds;
        bool fullScreen = window.IsFullScreen;
        if (bounds != lastBounds || fullScreen != lastFullScreen)
        {
            lastBounds = bounds;
            lastFullScreen = fullScreen;
            changedAt = now;
            return;
        }
        if (!double.IsNaN(changedAt) && now - changedAt >= SettleSeconds) Save();
    }

    /// <summary>Saves a change not saved yet (the game is ending).</summary>
    public void Save()
    {
        if (double.IsNaN(changedAt) && window.Bounds == lastBounds && window.IsFullScreen == lastFullScreen) return;
        changedAt = double.NaN;
        lastBounds = window.Bounds;
        lastFullScreen = window.IsFullScreen;
        var placement = new WindowPlacement(lastBounds.X, lastBounds.Y, lastBounds.Width, lastBounds.Height);
        settings.Change(s => s with { FullScreen = lastFullScreen, Window = placement.IsValid ? placement : s.Window });
    }
}
