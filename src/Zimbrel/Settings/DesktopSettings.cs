namespace Zimbrel.Settings;

/// <summary>
/// The desktop player's own choices, kept apart from the player record: language, colour symbols, aiming help,
/// full screen and where the window was.
/// </summary>
public sealed record DesktopSettings
{
    /// <summary>A language code of the text table's choices ("en", "ko", "zh-TW", …), or empty for the system's language.</summary>
    public string Language { get; init; } = "";

    /// <summary>Colour symbols on the cannon's balls and the guide line, as the bubbles have them.</summary>
    public bool ColourSymbols { get; init; } = true;

    public AimGuide AimGuide { get; init; } = AimGuide.Full;

    /// <summary>The ghost bubble in the cell the shot will land in.</summary>
    public bool GhostBubble { get; init; } = true;

    public bool FullScreen { get; init; }

    /// <summary>The window's last place and size; null until the window has been moved or sized once.</summary>
    public WindowPlacement? Window { get; init; }
}
