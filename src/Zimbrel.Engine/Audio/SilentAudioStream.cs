/*
 * Simulates playback as a small state machine whose position moves only in Advance, which
 * SilentAudioBackend calls once per update. Play, Pause, Resume and Stop switch the state between
 * those calls. A clip that runs out stops itself, and the backend reads that state to recycle
 * finished one-shots.
 */
namespace Zimbrel.Engine.Audio;

/// <summary>A stream that only keeps time: what it plays, whether it loops and how far it has got.</summary>
public sealed class SilentAudioStream : IAudioStream
{
    private float volume = 1f;

    public AudioClip? Clip { get; private set; }

    public AudioStreamState State { get; private set; }

    public bool Looping { get; private set; }

    public float Position { get; private set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public void Play(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        Looping = loop;
        Position = 0f;
        State = AudioStreamState.Playing;
    }

    /// <summary>
    /// Clip and Looping stay as they were; only the state and position reset.
    /// </summary>
    public void Stop()
    {
        State = AudioStreamState.Stopped;
        Position = 0f;
    }

    public void Pause()
    {
        if (State == AudioStreamState.Playing) State = AudioStreamState.Paused;
    }

    public void Resume()
    {
        if (State == AudioStreamState.Paused) State = AudioStreamState.Playing;
    }

    internal void Advance(float deltaSeconds)
    {
        if (State != AudioStreamState.Playing || Clip is null) return;
        float length = Clip.LengthSeconds;
        float position = Position + deltaSeconds;
        if (position < length)
        {
            Position = position;
        }
        else if (Looping && length > 0f)
        {
            // Carries the overshoot into the next round: a 2 s clip at 1.9 s advanced by 0.3 s
            // lands near 0.2 s. The length check above keeps a zero-length loop from yielding NaN;
            // it stops instead.
            Position = position % length;
        }
        else
        {
            Stop();
        }
    }
}
