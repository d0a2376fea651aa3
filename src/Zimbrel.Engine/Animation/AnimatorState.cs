namespace Zimbrel.Engine.Animation;

/// <summary>A named state of an animator: a length, looping or not, its keyframe tracks, events and ways out.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state that follows when this one has played to its end; none to stay.</summary>
    public AnimatorState? Next { get; internal set; }

    internal AnimationTrack[] Tracks { get; set; } = [];

    /// <summary>Sorted by time.</summary>
    internal AnimationEvent[] EventArray { get; set; } = [];

    internal List<AnimatorTransition> Transitions { get; } = [];

    public override string ToString() => Name;
}
