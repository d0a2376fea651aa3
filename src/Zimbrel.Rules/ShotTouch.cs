namespace Zimbrel.Rules;

/// <summary>A cell a piercing ball's path meets, and the seconds after take-off at which it gets there.</summary>
public readonly record struct ShotTouch(BubblePos Cell, double Time);
