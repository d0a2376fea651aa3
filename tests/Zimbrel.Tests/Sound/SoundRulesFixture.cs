using Zimbrel.Engine.Audio;
using Zimbrel.Sound;

namespace Zimbrel.Tests.Sound;

/// <summary>The sound rules over a silent backend, with short synthetic clips, switchable settings and a hand-turned frame counter.</summary>
internal sealed class SoundRulesFixture : ISoundSettings
{
    public SoundRulesFixture(params E_SFX[] withoutClips)
    {
        var effects = Enum.GetValues<E_SFX>().Where(k => !withoutClips.Contains(k)).Select(k => Clip(k.ToString(), 0.5));
        var music = Enum.GetValues<E_BGM>().Select(k => Clip(k.ToString(), 30));
        Effects = new ClipTable<E_SFX>(effects);
        Music = new ClipTable<E_BGM>(music);
        Rules = new SoundRules(new MusicSource(Backend), new EffectSource(Backend), Effects, Music, this, () => Frame);
    }

    public SilentAudioBackend Backend { get; } = new();

    public ClipTable<E_SFX> Effects { get; }

    public ClipTable<E_BGM> Music { get; }

    public SoundRules Rules { get; }

    public long Frame { get; private set; } = 1;

    public bool SfxOn { get; set; } = true;

    public bool BgmOn { get; set; } = true;

    public bool IsSFXOn() => SfxOn;

    public bool IsBGMOn() => BgmOn;

    /// <summary>Ends the frame: the audio advances by one 50 FPS step and the next frame begins.</summary>
    public void NextFrame(float seconds = 0.02f)
    {
        Backend.Update(seconds);
        Frame++;
    }

    public void Advance(float seconds)
    {
        for (float done = 0; done < seconds - 1e-4f; done += 0.02f) NextFrame();
    }

    public int Sounding(E_SFX key) => Backend.CountSounding(Effects.Get(key)!);

    private AudioClip Clip(string name, double seconds)
    {
        var samples = new short[(int)(seconds * 8000)];
        return Backend.LoadClip(name, WavWriter.ToBytes(new PcmAudio(8000, 1, samples)));
    }
}
