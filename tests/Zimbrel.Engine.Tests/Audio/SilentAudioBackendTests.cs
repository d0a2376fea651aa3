/*
 * Playback is checked here without a sound device: the silent backend moves its streams and
 * one-shots only when Update is handed the elapsed seconds, so each test chooses exact times and
 * reads the result. Clips come from WavFixtures, loaded through the same backend that plays them.
 * Streams are held by the test and keep a state and position, while one-shots live in the
 * backend's own list and drop out of it once finished.
 */
using Zimbrel.Engine.Audio;

namespace Zimbrel.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the one-shot list and the started
    /// count begin empty every time.
    /// </summary>
    private readonly SilentAudioBackend backend = new();

    [Fact]
    public void LoadedClipKnowsItsNameAndLength()
    {
        AudioClip clip = WavFixtures.Clip(backend, "tone", 0.75);
        Assert.Equal("tone", clip.Name);
        Assert.Equal(0.75f, clip.LengthSeconds, 3);
        Assert.False(backend.HasDevice);
    }

    [Fact]
    public void StreamPositionFollowsTheFramesAndStopsAtTheEndOfAOnceThroughClip()
    {
        AudioClip clip = WavFixtures.Clip(backend, "once", 1.0);
        IAudioStream stream = backend.CreateStream();
        stream.Play(clip, loop: false);

        backend.Update(0.4f);
        Assert.Equal(0.4f, stream.Position, 4);
        Assert.Equal(AudioStreamState.Playing, stream.State);

        // 0.4 + 0.7 = 1.1 s runs past the 1.0 s clip. The position goes back to 0 on stopping and
        // does not rest at the end.
        backend.Update(0.7f);
        Assert.Equal(AudioStreamState.Stopped, stream.State);
        Assert.Equal(0f, stream.Position);
    }

    [Fact]
    public void LoopingStreamWrapsPastTheEnd()
    {
        AudioClip clip = WavFixtures.Clip(backend, "loop", 1.0);
        IAudioStream stream = backend.CreateStream();
        stream.Play(clip, loop: true);

        // Five quarter seconds make 1.25 s; the wrap keeps the remainder, 1.25 - 1.0 = 0.25, where
        // a plain restart would give 0.
        for (int i = 0; i < 5; i++) backend.Update(0.25f);

        Assert.Equal(AudioStreamState.Playing, stream.State);
        Assert.Equal(0.25f, stream.Position, 3);
        Assert.True(stream.Looping);
    }

    [Fact]
    public void PauseHoldsThePositionAndResumeGoesOnFromIt()
    {
        AudioClip clip = WavFixtures.Clip(backend, "track", 2.0);
        IAudioStream stream = backend.CreateStream();
        stream.Play(clip, loop: true);
        backend.Update(0.5f);

        stream.Pause();
        // This second passes while paused and must not count, so the final position is 0.5 + 0.25
        // = 0.75.
        backend.Update(1.0f);
        Assert.Equal(AudioStreamState.Paused, stream.State);
        Assert.Equal(0.5f, stream.Position, 4);

        stream.Resume();
        backend.Update(0.25f);
        Assert.Equal(0.75f, stream.Position, 4);
    }

    [Fact]
    public void PlayingAgainStartsFromTheBeginning()
    {
        AudioClip clip = WavFixtures.Clip(backend, "track", 2.0);
        IAudioStream stream = backend.CreateStream();
        stream.Play(clip, loop: true);
        backend.Update(1.2f);

        stream.Play(clip, loop: true);

        Assert.Equal(0f, stream.Position);
    }

    [Fact]
    public void OneShotsOverlapAndLeaveWhenTheyHaveFinished()
    {
        AudioClip shortClip = WavFixtures.Clip(backend, "short", 0.1);
        AudioClip longClip = WavFixtures.Clip(backend, "long", 0.5);

        backend.PlayOneShot(shortClip);
        backend.PlayOneShot(shortClip);
        backend.PlayOneShot(longClip);
        Assert.Equal(2, backend.CountSounding(shortClip));
        Assert.Equal(3, backend.OneShots.Count);

        // 0.2 s outlasts both 0.1 s clips but not the 0.5 s one. OneShotsStarted still says 3
        // afterwards because it counts starts, not what is sounding.
        backend.Update(0.2f);

        Assert.Equal(0, backend.CountSounding(shortClip));
        Assert.Equal(1, backend.CountSounding(longClip));
        Assert.Equal(3, backend.OneShotsStarted);
    }

    [Fact]
    public void PausedOneShotsHoldTheirPlaceUntilContinued()
    {
        AudioClip clip = WavFixtures.Clip(backend, "blip", 0.3);
        backend.PlayOneShot(clip);
        backend.OneShotsPaused = true;

        // A full second would finish the 0.3 s clip three times over, so its presence at position
        // 0 shows that the pause held it.
        backend.Update(1f);
        Assert.Equal(1, backend.CountSounding(clip));
        Assert.Equal(0f, backend.OneShots[0].Position);

        backend.OneShotsPaused = false;
        backend.Update(0.5f);
        Assert.Equal(0, backend.CountSounding(clip));
    }

    [Fact]
    public void StopOneShotsSilencesThemAll()
    {
        AudioClip clip = WavFixtures.Clip(backend, "blip", 1);
        backend.PlayOneShot(clip);
        backend.PlayOneShot(clip);

        backend.StopOneShots();

        Assert.Empty(backend.OneShots);
    }
}
