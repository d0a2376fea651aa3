namespace Zimbrel.Rules;

/// <summary>
/// A scroll of the board a shot asks for, and when (seconds after the landing): after a shot that cleared
/// nothing, or after the pops and the drop; the views choose how long each takes.
/// </summary>
public readonly record struct ShotScroll(double Time, bool AfterClear);
