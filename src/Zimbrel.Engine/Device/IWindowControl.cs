namespace Zimbrel.Engine.Device;

/// <summary>
/// What the game may ask of its window: a size, the layout's reference resolution that is letterboxed into it,
/// borderless full screen, and its place to remember between runs.
/// </summary>
public interface IWindowControl
{
    void SetWindowSize(int width, int height);

    void SetReferenceResolution(int width, int height);

    /// <summary>Borderless and covering the monitor the window is on.</summary>
    bool IsFullScreen { get; }

    void SetFullScreen(bool on);

    /// <summary>The window's own place and size (while full screen: the ones it returns to).</summary>
    WindowBounds Bounds { get; }

    /// <summary>Puts the window at <paramref name="bounds"/>, kept on a monitor.</summary>
    void Restore(WindowBounds bounds);
}
