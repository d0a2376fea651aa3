/*
 * Checks the playback rules for one-shot effects, the looping effect and the background music by
 * driving a fixture and reading back what sounded. One-shots are counted through the fixture and
 * its backend, while the loop and the music are read from their own sources, AS_SFX and AS_BGM.
 * xUnit builds a new instance of the class for each test, so the fixture's sounds and settings do
 * not carry over. The tests move time themselves with NextFrame and Advance, which matters because
 * the rules depend on the current frame and on the playback position.
 */
using Zimbrel.Sound;

namespace Zimbrel.Tests.Sound;

public class SoundRulesTests
{
    private readonly SoundRulesFixture sound = new();

    [Fact]
    public void TheSameEffectThreeTimesInOneFrameSoundsOnce()
    {
        // No NextFrame comes between the calls, so all three fall in one frame and the count is 1,
        // not 3.
        for (int i = 0; i < 3; i++) sound.Rules.PlaySFX(E_SFX.ZU_in_bubble_pang_drop);

        Assert.Equal(1, sound.Sounding(E_SFX.ZU_in_bubble_pang_drop));
    }

    [Fact]
    public void TheSameEffectInThreeFramesSoundsThreeTimes()
    {
        for (int i = 0; i < 3; i++)
        {
            sound.Rules.PlaySFX(E_SFX.ZU_in_bubble_pang_drop);
            // Closing the frame after each call lifts the one-per-frame limit, so three calls give
            // three sounds.
            sound.NextFrame();
        }

        Assert.Equal(3, sound.Sounding(E_SFX.ZU_in_bubble_pang_drop));
    }

    [Fact]
    public void DifferentEffectsInOneFrameAllSound()
    {
        sound.Rules.PlaySFX(E_SFX.ZU_in_bubble_stick_pang);
        sound.Rules.PlaySFX(E_SFX.ZU_in_bubble_pang_drop);
        sound.Rules.PlaySFX(E_SFX.ZU_common_coin);

        Assert.Equal(3, sound.Backend.OneShots.Count);
    }

    [Fact]
    public void TheClipOverloadKeepsTheOnePerFrameRuleToo()
    {
        var clip = sound.Effects.Get(E_SFX.ZU_common_click)!;
        sound.Rules.PlaySFX(E_SFX.ZU_common_click);
        // This clip is the one the enum call just played in the same frame, so it is held back.
        // After NextFrame it sounds again, which gives 1 + 1 = 2.
        sound.Rules.PlaySFX(clip);
        sound.NextFrame();
        sound.Rules.PlaySFX(clip);

        Assert.Equal(2, sound.Sounding(E_SFX.ZU_common_click));
    }

    [Fact]
    public void ANewLoopReplacesTheOldOne()
    {
        sound.Rules.PlaySFXLoop(E_SFX.ZU_in_skill_bomb_loop);
        // Moves the first loop off zero, so that the zero position checked below can only come
        // from a restart.
        sound.Advance(0.2f);

        sound.Rules.PlaySFXLoop(E_SFX.ZU_in_skill_flare_loop);

        Assert.Same(sound.Effects.Get(E_SFX.ZU_in_skill_flare_loop), sound.Rules.AS_SFX.Clip);
        Assert.True(sound.Rules.AS_SFX.IsPlaying);
        Assert.Equal(0f, sound.Rules.AS_SFX.Time);
    }

    [Fact]
    public void ALoopKeepsSoundingPastItsEndUntilLoopEnd()
    {
        sound.Rules.PlaySFXLoop(E_SFX.ZU_in_bubble_pang_loop);
        // This proves looping only while 1.3 seconds is longer than the fixture's clip; a longer
        // clip would still be playing without Loop.
        sound.Advance(1.3f);
        Assert.True(sound.Rules.AS_SFX.IsPlaying);

        sound.Rules.PlaySFXLoopEnd();

        Assert.False(sound.Rules.AS_SFX.IsPlaying);
        Assert.Null(sound.Rules.AS_SFX.Clip);
        Assert.False(sound.Rules.AS_SFX.Loop);
    }

    [Fact]
    public void LoopsAreNotHeldToOnePerFrame()
    {
        sound.Rules.PlaySFX(E_SFX.ZU_in_finale_pang_loop);
        // The one-shot has already used this effect in this frame, yet the loop must start all the
        // same.
        sound.Rules.PlaySFXLoop(E_SFX.ZU_in_finale_pang_loop);

        Assert.True(sound.Rules.AS_SFX.IsPlaying);
    }

    [Fact]
    public void EffectsOffStopsNewEffectsButNotARunningLoopNorAnEffectAlreadyPlaying()
    {
        sound.Rules.PlaySFXLoop(E_SFX.ZU_in_skill_shoot_loop);
        sound.Rules.PlaySFX(E_SFX.ZU_in_skill_shoot_shot);
        sound.NextFrame();

        // The loop and the shot start before the switch goes off and must survive it. The click
        // and the second loop come after it and must do nothing; in particular the bomb loop must
        // not replace the shoot loop.
        sound.SfxOn = false;
        sound.Rules.PlaySFX(E_SFX.ZU_common_click);
        sound.Rules.PlaySFXLoop(E_SFX.ZU_in_skill_bomb_loop);
        sound.NextFrame();

        Assert.Equal(0, sound.Sounding(E_SFX.ZU_common_click));
        Assert.Equal(1, sound.Sounding(E_SFX.ZU_in_skill_shoot_shot));
        Assert.Same(sound.Effects.Get(E_SFX.ZU_in_skill_shoot_loop), sound.Rules.AS_SFX.Clip);
        Assert.True(sound.Rules.AS_SFX.IsPlaying);
    }

    [Fact]
    public void MusicOffAndOnContinuesTheTrackWhereItIs()
    {
        sound.Rules.PlayBGM(E_BGM.ZU_lobby_bgm);
        sound.Advance(1f);

        // Turning music off only mutes it. The source runs on in silence, so the position ends at
        // 1 + 1 = 2 seconds.
        sound.Rules.SetBGMOn(false);
        Assert.True(sound.Rules.AS_BGM.Mute);
        sound.Advance(1f);
        sound.Rules.SetBGMOn(true);

        Assert.False(sound.Rules.AS_BGM.Mute);
        Assert.True(sound.Rules.AS_BGM.IsPlaying);
        Assert.Same(sound.Music.Get(E_BGM.ZU_lobby_bgm), sound.Rules.AS_BGM.Clip);
        Assert.Equal(2f, sound.Rules.AS_BGM.Time, 2);
    }

    [Fact]
    public void TheSameMusicAskedForAgainIsNotRestarted()
    {
        sound.Rules.PlayBGM(E_BGM.ZU_lobby_bgm);
        sound.Advance(2f);

        sound.Rules.PlayBGM(E_BGM.ZU_lobby_bgm);

        Assert.Equal(2f, sound.Rules.AS_BGM.Time, 2);
    }

    [Fact]
    public void OtherMusicStartsFromItsBeginningAndLoops()
    {
        sound.Rules.PlayBGM(E_BGM.ZU_lobby_bgm);
        sound.Advance(2f);

        sound.Rules.PlayBGM(E_BGM.ZU_ingame_bgm);

        Assert.Same(sound.Music.Get(E_BGM.ZU_ingame_bgm), sound.Rules.AS_BGM.Clip);
        Assert.Equal(0f, sound.Rules.AS_BGM.Time);
        Assert.True(sound.Rules.AS_BGM.Loop);
    }

    [Fact]
    public void RemovedMusicIsGoneAndAskingAgainStartsAfresh()
    {
        sound.Rules.PlayBGM(E_BGM.ZU_ingame_bgm);
        sound.Advance(1f);

        sound.Rules.RemoveBGM();
        Assert.False(sound.Rules.AS_BGM.IsPlaying);
        Assert.Null(sound.Rules.AS_BGM.Clip);

        // RemoveBGM cleared the clip, so the rule that the same music is not restarted does not
        // hold this call back.
        sound.Rules.PlayBGM(E_BGM.ZU_ingame_bgm);
        Assert.True(sound.Rules.AS_BGM.IsPlaying);
        Assert.Equal(0f, sound.Rules.AS_BGM.Time);
    }

    [Fact]
    public void PausedMusicHoldsItsPlaceUntilResumed()
    {
        sound.Rules.PlayBGM(E_BGM.ZU_lobby_bgm);
        sound.Advance(1f);

        // Unlike muting, pausing stops the position: the second that passes here is not counted,
        // and 1 + 0.5 gives 1.5.
        sound.Rules.PauseBGM();
        sound.Advance(1f);
        sound.Rules.ResumeBGM();
        sound.Advance(0.5f);

        Assert.Equal(1.5f, sound.Rules.AS_BGM.Time, 2);
    }

    [Fact]
    public void MutedAtStartTheMusicStillRunsSoTurningItOnLaterContinues()
    {
        // The switch goes off before any music exists, so the setting has to hold for a track
        // started later without keeping it from running.
        sound.Rules.SetBGMOn(false);
        sound.Rules.PlayBGM(E_BGM.ZU_lobby_bgm);
        sound.Advance(1f);

        Assert.True(sound.Rules.AS_BGM.IsPlaying);
        Assert.Equal(1f, sound.Rules.AS_BGM.Time, 2);
    }

    [Fact]
    public void AnEffectWithoutAClipPlaysNothing()
    {
        // Needs a fixture of its own, because the effect that lacks a clip is chosen at
        // construction.
        var without = new SoundRulesFixture(E_SFX.ZU_vox_sad);

        without.Rules.PlaySFX(E_SFX.ZU_vox_sad);
        without.Rules.PlaySFXLoop(E_SFX.ZU_vox_sad);

        Assert.Empty(without.Backend.OneShots);
        Assert.False(without.Rules.AS_SFX.IsPlaying);
    }
}
