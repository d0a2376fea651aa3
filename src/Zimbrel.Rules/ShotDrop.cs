namespace Zimbrel.Rules;

/// <summary>A bubble that fell off the board, the seconds after the landing at which it fell, and its points.</summary>
public readonly record struct ShotDrop(BubblePos Cell, double Time, Bubble Bubble, int Score);
