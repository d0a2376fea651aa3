using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Animation;

/// <summary>A value at <paramref name="Time"/> seconds into a state; <paramref name="Ease"/> shapes the way into this key from the one before.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear) where T : struct;
