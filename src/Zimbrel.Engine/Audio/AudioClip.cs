namespace Zimbrel.Engine.Audio;

/// <summary>
/// A loaded sound, known by name. The backend that loaded it keeps its own handle here; the decoded
/// samples stay with the clip only when the backend has no device to hand them to.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, PcmAudio? samples = null, object? handle = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        Name = name;
        LengthSeconds = lengthSeconds;
        Samples = samples;
        Handle = handle;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    public PcmAudio? Samples { get; }

    /// <summary>What the backend that loaded the clip needs to play it; opaque to everyone else.</summary>
    public object? Handle { get; }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
