namespace Zimbrel.Engine.Audio;

/// <summary>A loaded sound, known by name. The backend that loaded it keeps its own handle here.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? handle = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        Name = name;
        LengthSeconds = lengthSeconds;
        Handle = handle;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    /// <summary>What the backend that loaded the clip needs to play it; opaque to everyone else.</summary>
    public object? Handle { get; }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
