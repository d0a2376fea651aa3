/*
 * Plays one clip at a time as a raylib music stream read from the clip's WAV bytes in memory. Play
 * loads and starts the stream, Update must then be called regularly to keep it fed, and Unload
 * releases it. State decides which calls take effect, while loaded tells whether the native stream
 * exists.
 */
using Raylib_cs;
using Zimbrel.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Audio;

/// <summary>A music stream on the device; looping is the stream's own, so the seam is sample-exact.</summary>
internal sealed unsafe class RaylibAudioStream : IAudioStream, IDisposable
{
    private Music music;
    private bool loaded;
    private float volume = 1f;

    public AudioClip? Clip { get; private set; }

    public AudioStreamState State { get; private set; }

    public bool Looping { get; private set; }

    public float Position => State == AudioStreamState.Stopped || !loaded ? 0f : RL.GetMusicTimePlayed(music);

    public float Volume
    {
        get => volume;
        set
        {
            // The value is kept even with nothing loaded, and Play applies it to the next stream.
            volume = Math.Clamp(value, 0f, 1f);
            if (loaded) RL.SetMusicVolume(music, volume);
        }
    }

    public void Play(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Handle is not RaylibClipData data)
            throw new ArgumentException($"Clip {clip.Name} was not loaded by the device backend.", nameof(clip));

        // Frees the previous native stream before its handle is overwritten. The new one reads
        // from the clip's memory as it plays, so the clip data must outlive it.
        Unload();
        sbyte* fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        music = RL.LoadMusicStreamFromMemory(fileType, data.WavData, data.WavSize);
        loaded = true;
        music.Looping = loop;
        RL.SetMusicVolume(music, volume);
        RL.PlayMusicStream(music);
        Clip = clip;
        Looping = loop;
        State = AudioStreamState.Playing;
    }

    public void Stop()
    {
        // The stream stays loaded and Clip keeps its value, but Resume only acts on a paused
        // stream, so starting again takes a new Play.
        if (loaded) RL.StopMusicStream(music);
        State = AudioStreamState.Stopped;
    }

    public void Pause()
    {
        if (State != AudioStreamState.Playing) return;
        RL.PauseMusicStream(music);
        State = AudioStreamState.Paused;
    }

    public void Resume()
    {
        if (State != AudioStreamState.Paused) return;
        RL.ResumeMusicStream(music);
        State = AudioStreamState.Playing;
    }

    public void Update()
    {
        if (State != AudioStreamState.Playing) return;
        RL.UpdateMusicStream(music);
        // A track played once stops itself at its end.
        if (!RL.IsMusicStreamPlaying(music)) State = AudioStreamState.Stopped;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (!loaded) return;
        RL.UnloadMusicStream(music);
        loaded = false;
        State = AudioStreamState.Stopped;
    }
}
