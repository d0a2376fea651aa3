namespace Zimbrel.Engine.Audio;

/// <summary>
/// One voice that plays a single clip at a time, once or looping without a gap: the music, or the
/// looping channel of the effects.
/// </summary>
public interface IAudioStream
{
    /// <summary>The clip last started; it stays after a stop so the stream can report what it held.</summary>
    AudioClip? Clip { get; }

    AudioStreamState State { get; }

    bool Looping { get; }

    /// <summary>Seconds into the clip; back to 0 when stopped.</summary>
    float Position { get; }

    /// <summary>0 (silent, still running) to 1.</summary>
    float Volume { get; set; }

    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing whatever this stream played.</summary>
    void Play(AudioClip clip, bool loop);

    void Stop();

    /// <summary>Holds the position; nothing when not playing.</summary>
    void Pause();

    /// <summary>Continues from the held position; nothing when not paused.</summary>
    void Resume();
}
