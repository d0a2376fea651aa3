namespace Zimbrel.Session.Replay;

/// <summary>One frame of a stage: its time since the stage began, its length, and the input it latched (none when nothing changed).</summary>
public sealed class ReplayFrame
{
    public double t { get; set; }

    public float dt { get; set; }

    public ReplayInput? input { get; set; }
}
