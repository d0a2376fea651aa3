namespace Zimbrel.Engine.Audio;

/// <summary>
/// A player with a clip of its own on one backend stream: play, stop, pause, loop, volume and mute.
/// Muting silences without stopping, so the clip keeps its place.
/// </summary>
public abstract class AudioSource
{
    private readonly IAudioStream stream;
    private AudioClip? clip;
    private float volume = 1f;
    private bool mute;

    protected AudioSource(IAudioBackend backend, bool loop)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Backend = backend;
        stream = backend.CreateStream();
        Loop = loop;
    }

    protected IAudioBackend Backend { get; }

    /// <summary>The source's own clip. Changing it stops what the source was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            stream.Stop();
        }
    }

    /// <summary>Whether <see cref="Play"/> loops the clip; a change applies from the next play.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the own clip runs, muted or not; false when stopped, finished or paused.</summary>
    public bool IsPlaying => stream.State == AudioStreamState.Playing && clip is not null;

    public bool IsPaused => stream.State == AudioStreamState.Paused && clip is not null;

    /// <summary>Seconds into the own clip.</summary>
    public float Time => stream.Position;

    /// <summary>Starts the own clip from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (clip is null) return;
        stream.Play(clip, Loop);
        ApplyVolume();
    }

    public void Stop() => stream.Stop();

    public virtual void Pause() => stream.Pause();

    public virtual void Resume() => stream.Resume();

    protected float EffectiveVolume => mute ? 0f : volume;

    protected virtual void ApplyVolume() => stream.Volume = EffectiveVolume;
}
