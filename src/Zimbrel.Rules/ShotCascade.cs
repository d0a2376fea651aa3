namespace Zimbrel.Rules;

/// <summary>
/// One timed popping sequence of a shot: a match's (with a start delay and a period per step) or an area set
/// off by a bomb or thunder (all at once, right after the pop that set it off); it ends with its last pop.
/// <see cref="Created"/> is when it was set going (the landing, or the pop that set it off), <see cref="Start"/>
/// when its first step pops.
/// </summary>
public readonly record struct ShotCascade(double Created, double Start, double End, float Period, PopCause Cause);
