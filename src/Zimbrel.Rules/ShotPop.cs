namespace Zimbrel.Rules;

/// <summary>
/// One pop of a shot, as the board plays it: the cell, the seconds after the landing (after take-off for a
/// piercing ball), the depth within its cascade, which cascade it belongs to (-1 for none), why it came and what
/// it did, the bubble it reached (none when the cell was empty by then) and the points it earned.
/// </summary>
public readonly record struct ShotPop(
    BubblePos Cell,
    double Time,
    int Depth,
    int Cascade,
    PopCause Cause,
    PopKind Kind,
    Bubble? Bubble,
    bool Left,
    int Score);
