namespace Zimbrel.Engine.Audio;

/// <summary>
/// Where sound comes out. The window host has a device behind it; tests and machines without a device
/// use <see cref="SilentAudioBackend"/>, which keeps the same logical state without making a sound.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when nothing is heard, whatever is played.</summary>
    bool HasDevice { get; }

    /// <exception cref="InvalidDataException">The bytes are not a 16-bit PCM WAVE file.</exception>
    AudioClip LoadClip(string name, ReadOnlySpan<byte> wavBytes);

    /// <summary>Creates a stream for music or a looping effect; the backend updates it every frame.</summary>
    IAudioStream CreateStream();

    /// <summary>Plays the clip once from the start, on top of any other one-shot still sounding.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale = 1f);

    /// <summary>Scales every one-shot, those sounding now and those to come.</summary>
    float OneShotVolume { get; set; }

    /// <summary>Holds or continues every one-shot still sounding.</summary>
    bool OneShotsPaused { get; set; }

    void StopOneShots();

    /// <summary>Advances streams and one-shots by a frame; streaming backends refill their buffers here.</summary>
    void Update(float deltaSeconds);
}
