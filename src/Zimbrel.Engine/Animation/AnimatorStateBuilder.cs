using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Animation;

/// <summary>Adds keyframe tracks and events to one state. Key times are seconds into the state, in rising order.</summary>
public sealed class AnimatorStateBuilder
{
    private readonly AnimatorBuilder owner;
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    internal AnimatorStateBuilder(AnimatorBuilder owner, string name, float length, bool loop)
    {
        this.owner = owner;
        State = new AnimatorState(name, length, loop);
    }

    internal AnimatorState State { get; }

    /// <summary>Local position of the animator's node, or of the descendant at <paramref name="path"/>.</summary>
    public AnimatorStateBuilder Position(Keyframe<Vector2>[] keys, string? path = null) =>
        Add(keys, path, TweenAccessors.LerpVector, static (n, v) => n.LocalPosition = v);

    public AnimatorStateBuilder AnchoredPosition(Keyframe<Vector2>[] keys, string? path = null) =>
        Add(keys, path, TweenAccessors.LerpVector, static (n, v) => n.AnchoredPosition = v);

    public AnimatorStateBuilder Scale(Keyframe<Vector2>[] keys, string? path = null) =>
        Add(keys, path, TweenAccessors.LerpVector, static (n, v) => n.LocalScale = v);

    /// <summary>Local rotation in degrees.</summary>
    public AnimatorStateBuilder Rotation(Keyframe<float>[] keys, string? path = null) =>
        Add(keys, path, TweenAccessors.LerpFloat, static (n, v) => n.LocalRotation = v);

    /// <summary>The alpha of the first fadeable component (graphic, canvas group) on the node; nothing when it has none.</summary>
    public AnimatorStateBuilder Alpha(Keyframe<float>[] keys, string? path = null) =>
        Add(keys, path, TweenAccessors.LerpFloat, static (n, v) =>
        {
            if (n.GetComponent<IFadeTarget>() is { } target) target.Alpha = v;
        });

    /// <summary>Raises the animator's <see cref="Animator.EventRaised"/> with <paramref name="name"/> at <paramref name="normalizedTime"/> (0 to 1) of each play.</summary>
    public AnimatorStateBuilder Event(float normalizedTime, string name)
    {
        if (!(normalizedTime >= 0 && normalizedTime <= 1))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event sits between the state's start (0) and end (1).");
        ArgumentException.ThrowIfNullOrEmpty(name);
        events.Add(new AnimationEvent(normalizedTime, name));
        return this;
    }

    internal void Seal()
    {
        State.Tracks = [.. tracks];
        State.EventArray = [.. events.OrderBy(e => e.NormalizedTime)];
    }

    private AnimatorStateBuilder Add<T>(Keyframe<T>[] keys, string? path, Func<T, T, float, T> lerp, Action<Node, T> write) where T : struct
    {
        if (keys.Length == 0) throw new ArgumentException($"A track of '{State.Name}' needs at least one key.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].Time > keys[i - 1].Time))
                throw new ArgumentException($"The keys of a track of '{State.Name}' must have rising times.", nameof(keys));
        }
        var track = new KeyframeTrack<T>(path, owner.NextTrackIndex(), [.. keys], lerp, write);
        tracks.Add(track);
        owner.AddTrack(track);
        return this;
    }
}
