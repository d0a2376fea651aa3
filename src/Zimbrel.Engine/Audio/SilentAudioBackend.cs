namespace Zimbrel.Engine.Audio;

/// <summary>
/// Plays nothing aloud but keeps the whole logical state (what sounds, what loops, how far each has
/// got), so headless runs can check it and a machine without a sound device runs the game unchanged.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentAudioStream> streams = [];
    private readonly List<SilentAudioStream> oneShots = [];

    // One-shots that have ended, for the next: a stage plays a sound on every shot and pop.
    private readonly Stack<SilentAudioStream> spareShots = new();
    private float oneShotVolume = 1f;
    private bool oneShotsPaused;

    public bool HasDevice => false;

    /// <summary>The one-shots still sounding, oldest first; their volume is their own scale.</summary>
    public IReadOnlyList<IAudioStream> OneShots => oneShots;

    /// <summary>How many one-shots were ever started, finished or not.</summary>
    public int OneShotsStarted { get; private set; }

    public float OneShotVolume
    {
        get => oneShotVolume;
        set => oneShotVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool OneShotsPaused
    {
        get => oneShotsPaused;
        set
        {
            oneShotsPaused = value;
            foreach (SilentAudioStream shot in oneShots)
            {
                if (value) shot.Pause();
                else shot.Resume();
            }
        }
    }

    public AudioClip LoadClip(string name, ReadOnlySpan<byte> wavBytes)
    {
        // Nothing is played aloud, so the samples are never decoded: the length is all a silent clip needs.
        return new AudioClip(name, WavReader.ReadLengthSeconds(wavBytes));
    }

    public IAudioStream CreateStream()
    {
        var stream = new SilentAudioStream();
        streams.Add(stream);
        return stream;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var shot = spareShots.Count > 0 ? spareShots.Pop() : new SilentAudioStream();
        shot.Volume = volumeScale;
        shot.Play(clip, loop: false);
        oneShots.Add(shot);
        OneShotsStarted++;
    }

    public void StopOneShots()
    {
        foreach (var shot in oneShots)
        {
            shot.Stop();
            spareShots.Push(shot);
        }
        oneShots.Clear();
    }

    /// <summary>How many one-shots of <paramref name="clip"/> are sounding now.</summary>
    public int CountSounding(AudioClip clip)
    {
        int count = 0;
        foreach (SilentAudioStream shot in oneShots)
        {
            if (ReferenceEquals(shot.Clip, clip)) count++;
        }
        return count;
    }

    public void Update(float deltaSeconds)
    {
        foreach (SilentAudioStream stream in streams) stream.Advance(deltaSeconds);
        foreach (SilentAudioStream shot in oneShots) shot.Advance(deltaSeconds);
        int kept = 0;
        for (int i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            if (shot.State == AudioStreamState.Stopped) spareShots.Push(shot);
            else oneShots[kept++] = shot;
        }
        oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    public void Dispose()
    {
        streams.Clear();
        oneShots.Clear();
    }
}
