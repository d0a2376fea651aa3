using Raylib_cs;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Audio;

/// <summary>
/// Sound through the machine's audio device. <see cref="Open"/> falls back to
/// <see cref="SilentAudioBackend"/> when there is no device, so the game plays on without sound.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const string LogCategory = "audio";

    private readonly List<RaylibClipData> clips = [];
    private readonly List<RaylibAudioStream> streams = [];
    private readonly List<(Sound Voice, float Scale)> sounding = [];
    private float oneShotVolume = 1f;
    private bool oneShotsPaused;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default device, or a silent backend when the machine has none.</summary>
    public static IAudioBackend Open()
    {
        AlsaMessages.Silence();
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();

        Log.Warning(LogCategory, "No sound device is available; the game runs without sound.");
        return new SilentAudioBackend();
    }

    public bool HasDevice => true;

    public float OneShotVolume
    {
        get => oneShotVolume;
        set
        {
            oneShotVolume = Math.Clamp(value, 0f, 1f);
            foreach ((Sound voice, float scale) in sounding) RL.SetSoundVolume(voice, oneShotVolume * scale);
        }
    }

    public bool OneShotsPaused
    {
        get => oneShotsPaused;
        set
        {
            oneShotsPaused = value;
            foreach ((Sound voice, _) in sounding)
            {
                if (value) RL.PauseSound(voice);
                else RL.ResumeSound(voice);
            }
        }
    }

    public AudioClip LoadClip(string name, ReadOnlySpan<byte> wavBytes)
    {
        // Our own reader checks the format and gives the length before the device sees the bytes.
        float length = WavReader.ReadLengthSeconds(wavBytes);
        var data = new RaylibClipData(wavBytes);
        clips.Add(data);
        return new AudioClip(name, length, handle: data);
    }

    public IAudioStream CreateStream()
    {
        var stream = new RaylibAudioStream();
        streams.Add(stream);
        return stream;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Handle is not RaylibClipData data)
            throw new ArgumentException($"Clip {clip.Name} was not loaded by the device backend.", nameof(clip));

        float scale = Math.Clamp(volumeScale, 0f, 1f);
        Sound voice = data.TakeVoice();
        RL.SetSoundVolume(voice, oneShotVolume * scale);
        RL.PlaySound(voice);
        sounding.Add((voice, scale));
    }

    public void StopOneShots()
    {
        foreach ((Sound voice, _) in sounding) RL.StopSound(voice);
        sounding.Clear();
    }

    public void Update(float deltaSeconds)
    {
        foreach (RaylibAudioStream stream in streams) stream.Update();
        // Paused voices report not playing; keep them until they are resumed.
        if (!oneShotsPaused) sounding.RemoveAll(entry => !RL.IsSoundPlaying(entry.Voice));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopOneShots();
        foreach (RaylibAudioStream stream in streams) stream.Dispose();
        foreach (RaylibClipData clip in clips) clip.Dispose();
        streams.Clear();
        clips.Clear();
        RL.CloseAudioDevice();
    }
}
