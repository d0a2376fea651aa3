/*
 * Tests the music and effect sources against a SilentAudioBackend. Time passes when a test calls
 * Update on the backend with a number of seconds, and clips, made with a length in seconds, end or
 * wrap by that. A source and its clips share the one backend, whose one-shot list, volume and
 * count are checked as well.
 */
using Zimbrel.Engine.Audio;

namespace Zimbrel.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly SilentAudioBackend backend = new();

    [Fact]
    public void MusicLoopsByDefaultAndMuteKeepsItRunning()
    {
        var music = new MusicSource(backend) { Clip = WavFixtures.Clip(backend, "song", 2.0) };
        music.Play();
        backend.Update(0.5f);

        music.Mute = true;
        backend.Update(1.0f);

        Assert.True(music.IsPlaying);
        Assert.Equal(1.5f, music.Time, 4);
        // 0.5 + 1.0 + 1.0 = 2.5 s in a 2 s clip: the music wraps to 0.5 without Loop being set.
        backend.Update(1.0f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time, 3);
    }

    [Fact]
    public void ChangingTheClipStopsWhatWasPlaying()
    {
        var music = new MusicSource(backend) { Clip = WavFixtures.Clip(backend, "a", 2.0) };
        music.Play();

        music.Clip = WavFixtures.Clip(backend, "b", 2.0);

        Assert.False(music.IsPlaying);
        music.Play();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void ClearingTheClipEndsTheSourceAndPlayThenDoesNothing()
    {
        var music = new MusicSource(backend) { Clip = WavFixtures.Clip(backend, "a", 2.0) };
        music.Play();

        music.Clip = null;
        // With no clip, Play returns without throwing and starts nothing.
        music.Play();

        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void PauseAndResumeKeepThePlace()
    {
        var music = new MusicSource(backend) { Clip = WavFixtures.Clip(backend, "a", 3.0) };
        music.Play();
        backend.Update(1f);

        music.Pause();
        // This second passes while paused and isn't counted: 1 + 0.5 gives the 1.5 below.
        backend.Update(1f);
        Assert.True(music.IsPaused);
        Assert.False(music.IsPlaying);

        music.Resume();
        backend.Update(0.5f);
        Assert.Equal(1.5f, music.Time, 4);
    }

    [Fact]
    public void EffectOneShotsOverlapWhileTheLoopChannelRunsOnItsOwn()
    {
        var effects = new EffectSource(backend);
        AudioClip loop = WavFixtures.Clip(backend, "hum", 1.0);
        AudioClip blip = WavFixtures.Clip(backend, "blip", 0.2);
        effects.Clip = loop;
        effects.Loop = true;
        effects.Play();

        effects.PlayOneShot(blip);
        effects.PlayOneShot(blip);
        // 0.3 s outlasts both 0.2 s blips. With the 0.8 s below, the hum gets to 1.1 s, past its
        // length of 1 s, and still plays because it loops.
        backend.Update(0.3f);

        Assert.True(effects.IsPlaying);
        Assert.Same(loop, effects.Clip);
        Assert.Empty(backend.OneShots);
        backend.Update(0.8f);
        Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void EffectMuteAndPauseReachTheOneShotsToo()
    {
        var effects = new EffectSource(backend);
        AudioClip blip = WavFixtures.Clip(backend, "blip", 0.5);
        effects.PlayOneShot(blip);

        effects.Mute = true;
        Assert.Equal(0f, backend.OneShotVolume);
        effects.Mute = false;
        effects.Volume = 0.5f;
        Assert.Equal(0.5f, backend.OneShotVolume);

        effects.Pause();
        // Twice the blip's 0.5 s: it still counts as sounding because the pause holds it, and the
        // same second after Resume finishes it.
        backend.Update(1f);
        Assert.Equal(1, backend.CountSounding(blip));
        effects.Resume();
        backend.Update(1f);
        Assert.Equal(0, backend.CountSounding(blip));
    }
}
