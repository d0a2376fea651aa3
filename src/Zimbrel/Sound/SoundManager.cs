using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Player;

namespace Zimbrel.Sound;

/// <summary>
/// The game's one music player and one effect player, for the whole run. It loads the shipped clips into
/// its two lists and plays them by the rules of <see cref="SoundRules"/>, honouring the player's switches.
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>, IMusicControl
{
    private const string LogCategory = "sound";

    private SoundRules? rules;
    private bool pausedForBackground;

    private SoundRules Rules => rules ?? throw new InvalidOperationException("The sound manager has not woken yet.");

    public MusicSource AS_BGM => Rules.AS_BGM;

    public EffectSource AS_SFX => Rules.AS_SFX;

    public SFXList? SFXListTemplate { get; private set; }

    public BGMList? BGMListTemplate { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;

        var runtime = Runtime!;
        // Without a device the host hands over nothing; a silent backend keeps the same state and time.
        IAudioBackend backend = runtime.Services.TryGet<IAudioBackend>() ?? AudioSystem.Install(runtime, new SilentAudioBackend());
        string content = GlobalSetting.ContentFolder;

        SFXListTemplate = Node.Create(nameof(SFXList), Node).AddComponent<SFXList>();
        SFXListTemplate.SetClips(SoundContent.LoadEffects(backend, content));
        BGMListTemplate = Node.Create(nameof(BGMList), Node).AddComponent<BGMList>();
        BGMListTemplate.SetClips(SoundContent.LoadMusic(backend, content));
        ReportMissing(SFXListTemplate.dicSFXList, BGMListTemplate.dicMusicList);

        rules = new SoundRules(new MusicSource(backend), new EffectSource(backend), SFXListTemplate.dicSFXList,
            BGMListTemplate.dicMusicList, new PlayerSoundSettings(), () => Clock.FrameCount);
    }

    protected override void Start()
    {
        if (InstanceOrNull != this) return;
        PlayerDataManager player = PlayerDataManager.Instance;
        player.Outlets.Music = this;
        SetBGMOn(player.IsBGMOn());
    }

    // The game in the background is silent; it picks the track up where it stopped when it comes back. Music the
    // game itself had paused stays paused.
    protected override void OnApplicationPause(bool paused)
    {
        if (InstanceOrNull != this || rules == null) return;
        if (paused)
        {
            pausedForBackground = AS_BGM.IsPlaying;
            if (pausedForBackground) PauseBGM();
        }
        else if (pausedForBackground)
        {
            pausedForBackground = false;
            ResumeBGM();
        }
    }

    protected override void OnDestroy()
    {
        if (PlayerDataManager.InstanceOrNull?.Outlets.Music == this) PlayerDataManager.InstanceOrNull.Outlets.Music = null;
        base.OnDestroy();
    }

    public void PlayBGM(E_BGM key) => Rules.PlayBGM(key);

    public void PlayBGM(AudioClip clip) => Rules.PlayBGM(clip);

    public void RemoveBGM() => Rules.RemoveBGM();

    public void PauseBGM() => Rules.PauseBGM();

    public void ResumeBGM() => Rules.ResumeBGM();

    public void SetBGMOn(bool isOn) => Rules.SetBGMOn(isOn);

    public void PlaySFX(E_SFX key) => Rules.PlaySFX(key);

    public void PlaySFX(AudioClip clip) => Rules.PlaySFX(clip);

    public void PlaySFXLoop(E_SFX key) => Rules.PlaySFXLoop(key);

    public void PlaySFXLoopEnd() => Rules.PlaySFXLoopEnd();

    private static void ReportMissing(ClipTable<E_SFX> effects, ClipTable<E_BGM> music)
    {
        var missing = effects.Missing().Select(k => k.ToString()).Concat(music.Missing().Select(k => k.ToString())).ToList();
        if (missing.Count > 0) Log.Warning(LogCategory, $"No clip for {string.Join(", ", missing)}; those sounds stay silent.");
        foreach (string name in effects.Unmatched.Concat(music.Unmatched))
            Log.Warning(LogCategory, $"The clip '{name}' matches no sound name and is never played.");
    }
}
