namespace Zimbrel.Engine.Tweening;

/// <summary>One driven property of one target: the unit of tween replacement.</summary>
internal readonly record struct TweenKey(object Target, TweenProperty Property);
