namespace Zimbrel.Engine.Audio;

/// <summary>
/// The effect player: any number of overlapping one-shots, plus its own clip on a single channel for
/// a looping effect. Mute and pause reach both. Make one per backend; the one-shot level is shared.
/// </summary>
public sealed class EffectSource : AudioSource
{
    public EffectSource(IAudioBackend backend)
        : base(backend, loop: false)
    {
        ApplyVolume();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else sounds; the own clip is untouched.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Backend.PlayOneShot(clip, volumeScale);
    }

    public override void Pause()
    {
        base.Pause();
        Backend.OneShotsPaused = true;
    }

    public override void Resume()
    {
        base.Resume();
        Backend.OneShotsPaused = false;
    }

    protected override void ApplyVolume()
    {
        base.ApplyVolume();
        Backend.OneShotVolume = EffectiveVolume;
    }
}
