using Zimbrel.Engine.Audio;

namespace Zimbrel.Sound;

/// <summary>
/// How the game's music and effects play, without a host: one music channel that never restarts the
/// track it is already playing and keeps running while muted; one effect channel where each clip
/// sounds at most once a frame and a single loop plays at a time. The frame number is injected.
/// </summary>
public sealed class SoundRules
{
    private readonly ClipTable<E_SFX> sfxList;
    private readonly ClipTable<E_BGM> bgmList;
    private readonly ISoundSettings settings;
    private readonly Func<long> frameNumber;
    private readonly HashSet<AudioClip> currentFramePlayedSound = [];
    private long currentFrame = long.MinValue;

    public SoundRules(
        MusicSource music,
        EffectSource effects,
        ClipTable<E_SFX> sfxList,
        ClipTable<E_BGM> bgmList,
        ISoundSettings settings,
        Func<long> frameNumber)
    {
        AS_BGM = music ?? throw new ArgumentNullException(nameof(music));
        AS_SFX = effects ?? throw new ArgumentNullException(nameof(effects));
        this.sfxList = sfxList ?? throw new ArgumentNullException(nameof(sfxList));
        this.bgmList = bgmList ?? throw new ArgumentNullException(nameof(bgmList));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.frameNumber = frameNumber ?? throw new ArgumentNullException(nameof(frameNumber));
        AS_BGM.Loop = true;
    }

    public MusicSource AS_BGM { get; }

    public EffectSource AS_SFX { get; }

    public void PlayBGM(E_BGM key)
    {
        AudioClip? clip = bgmList.Get(key);
        if (clip is not null) PlayBGM(clip);
    }

    /// <summary>Switches to <paramref name="clip"/> from its start, unless it is the track already playing.</summary>
    public void PlayBGM(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (AS_BGM.IsPlaying && ReferenceEquals(AS_BGM.Clip, clip)) return;
        AS_BGM.Clip = clip;
        AS_BGM.Play();
    }

    public void RemoveBGM()
    {
        AS_BGM.Stop();
        AS_BGM.Clip = null;
    }

    public void PauseBGM() => AS_BGM.Pause();

    public void ResumeBGM() => AS_BGM.Resume();

    /// <summary>Mutes or unmutes the music; the track keeps running either way.</summary>
    public void SetBGMOn(bool isOn) => AS_BGM.Mute = !isOn;

    public void PlaySFX(E_SFX key)
    {
        AudioClip? clip = sfxList.Get(key);
        if (clip is null || PlayedThisFrame(clip)) return;
        PlaySFX(clip);
    }

    /// <summary>Plays <paramref name="clip"/> once over the other effects; at most once per frame, and only with effects on.</summary>
    public void PlaySFX(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!settings.IsSFXOn() || PlayedThisFrame(clip)) return;
        currentFramePlayedSound.Add(clip);
        AS_SFX.PlayOneShot(clip);
    }

    /// <summary>Starts <paramref name="key"/> looping on the effect channel, replacing any loop before it.</summary>
    public void PlaySFXLoop(E_SFX key)
    {
        if (!settings.IsSFXOn()) return;
        AudioClip? clip = sfxList.Get(key);
        if (clip is null) return;
        AS_SFX.Clip = clip;
        AS_SFX.Loop = true;
        AS_SFX.Play();
    }

    public void PlaySFXLoopEnd()
    {
        AS_SFX.Clip = null;
        AS_SFX.Loop = false;
    }

    private bool PlayedThisFrame(AudioClip clip)
    {
        long frame = frameNumber();
        if (frame != currentFrame)
        {
            currentFrame = frame;
            currentFramePlayedSound.Clear();
        }
        return currentFramePlayedSound.Contains(clip);
    }
}
