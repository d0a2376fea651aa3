namespace Zimbrel.Engine.Animation;

/// <summary>A named moment of a state, at a normalised time from 0 (its start) to 1 (its end).</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);
