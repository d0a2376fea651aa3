/*
 * Blends the keys around a given time and passes the result to the write delegate, keeping no
 * playback position between calls.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Animation;

/// <summary>Keyframes of one value, blended between neighbouring keys; before the first and after the last the value holds.</summary>
internal sealed class KeyframeTrack<T>(string? path, int index, Keyframe<T>[] keys, Func<T, T, float, T> lerp, Action<Node, T> write)
    : AnimationTrack(path, index)
    where T : struct
{
    public override void Apply(Node target, float seconds) => write(target, Sample(seconds));

    public T Sample(float seconds)
    {
        // Indexing the first key is valid because AnimatorStateBuilder.Add rejects empty arrays.
        if (seconds <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (seconds >= next.Time) continue;
            var previous = keys[i - 1];
            // Rising key times keep the divisor above zero; with keys at 0.15 and 0.3, 0.225
            // seconds gives 0.5.
            float t = (seconds - previous.Time) / (next.Time - previous.Time);
            return lerp(previous.Value, next.Value, EaseFunctions.Evaluate(next.Ease, t));
        }
        return keys[^1].Value;
    }
}
