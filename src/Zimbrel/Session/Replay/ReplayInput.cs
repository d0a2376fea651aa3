namespace Zimbrel.Session.Replay;

/// <summary>
/// What the player did in one frame, as the frame latched it: the pointer (as fractions of the screen, y up, so a
/// replay fits any window), its edges, the wheel, typed text, the keys and buttons that went down or up, the stick.
/// </summary>
public sealed class ReplayInput
{
    public float x { get; set; }

    public float y { get; set; }

    public bool present { get; set; }

    public bool held { get; set; }

    public bool down { get; set; }

    public bool up { get; set; }

    public float scroll { get; set; }

    public string? text { get; set; }

    public List<string>? keysDown { get; set; }

    public List<string>? keysUp { get; set; }

    public List<string>? buttonsDown { get; set; }

    public List<string>? buttonsUp { get; set; }

    public float stickX { get; set; }

    public float stickY { get; set; }
}
