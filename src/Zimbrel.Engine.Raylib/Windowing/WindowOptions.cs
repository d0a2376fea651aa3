namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>How the window opens. The game screen keeps the reference's aspect inside it.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The title, which is also the window's class on X11 (the desktop entry's StartupWMClass).</summary>
    public string Title { get; init; } = "Zimbrel";

    /// <summary>The window's instance name on X11: the launcher's command, as desktops expect.</summary>
    public string InstanceName { get; init; } = "zimbrel";

    /// <summary>The window's icon, in the sizes the desktop may pick from; none keeps the desktop's default.</summary>
    public IReadOnlyList<WindowIcon> Icons { get; init; } = [];

    /// <summary>The layout's reference resolution (720 × 1280 portrait; the map tool lays out for 1280 × 720).</summary>
    public int ReferenceWidth { get; init; } = 720;

    public int ReferenceHeight { get; init; } = 1280;

    /// <summary>
    /// Asks for 4× multisampling; the window opens without it where the driver has none. Off by default: the
    /// painted art has soft edges already, and a rasteriser without a graphics card pays most of its time for it.
    /// </summary>
    public bool Multisample { get; init; }

    /// <summary>
    /// The smallest size the window may be dragged to: half the layout's, so every text keeps at least half its
    /// designed size (the smallest, 19 units, still about ten pixels high).
    /// </summary>
    public int MinimumWidth { get; init; } = 360;

    public int MinimumHeight { get; init; } = 640;
}
