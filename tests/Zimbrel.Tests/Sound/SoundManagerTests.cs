/*
 * Checks the sound manager inside a started headless game, with a silent backend that counts the
 * sounding clips. The constructor starts the host, and each test then makes its requests and steps
 * frames by hand, since track time and the limit on repeated effects both depend on frames. The
 * music and effects settings are changed through PlayerDataManager, and the tests look for the
 * result on the music source or in the backend's count.
 */
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Player;
using Zimbrel.Sound;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Sound;

/// <summary>The sound manager as the game runs it: the shipped clips, the player's switches and the host's frames.</summary>
public sealed class SoundManagerTests
{
    private readonly HeadlessHost host;
    private readonly SilentAudioBackend backend = new();

    public SoundManagerTests()
    {
        host = GameTestHost.StartWithContent(audio: backend);
    }

    [Fact]
    public void EverySoundNameHasItsShippedClipInTheLists()
    {
        SoundManager sound = SoundManager.Instance;

        Assert.All(Enum.GetValues<E_SFX>(), key => Assert.Equal(key.ToString(), SFXList.Instance.GetSFX(key)?.Name));
        Assert.All(Enum.GetValues<E_BGM>(), key => Assert.Equal(key.ToString(), BGMList.Instance.GetMusic(key)?.Name));
        Assert.Same(SFXList.Instance, sound.SFXListTemplate);
        Assert.Equal(sound.Node, SFXList.Instance.Node.Parent);
        Assert.Equal(sound.Node, BGMList.Instance.Node.Parent);
    }

    [Fact]
    public void MusicRunsOnTheHostsFramesAndTheSameTrackAskedAgainGoesOn()
    {
        SoundManager sound = SoundManager.Instance;
        sound.PlayBGM(E_BGM.ZU_lobby_bgm);
        host.Step(50);

        sound.PlayBGM(E_BGM.ZU_lobby_bgm);
        host.Step(25);

        Assert.Equal("ZU_lobby_bgm", sound.AS_BGM.Clip?.Name);
        // The 50 + 25 frames of 0.02 s make 1.5 s; a track restarted by the second request would
        // stand at 0.5 s.
        Assert.Equal(1.5f, sound.AS_BGM.Time, 2);
    }

    [Fact]
    public void ThePlayersMusicSwitchMutesAndUnmutesWithoutStoppingTheTrack()
    {
        SoundManager sound = SoundManager.Instance;
        host.Step();
        sound.PlayBGM(E_BGM.ZU_ingame_bgm);
        host.Step(10);

        PlayerDataManager.Instance.SetBGMOn(false);
        Assert.True(sound.AS_BGM.Mute);
        host.Step(10);
        PlayerDataManager.Instance.SetBGMOn(true);

        Assert.False(sound.AS_BGM.Mute);
        Assert.True(sound.AS_BGM.IsPlaying);
        // Time runs on while muted: 10 frames before the switch and 10 after it, at 0.02 s each,
        // give 0.4 s.
        Assert.Equal(0.4f, sound.AS_BGM.Time, 2);
    }

    [Fact]
    public void MusicSwitchedOffInTheRecordIsMutedFromTheFirstFrame()
    {
        // The setting is stored before any frame has run, so the mute must come from the record
        // and not from a later flip.
        PlayerDataManager.Instance.SetBGMOn(false);

        SoundManager sound = SoundManager.Instance;
        host.Step();

        Assert.True(sound.AS_BGM.Mute);
    }

    [Fact]
    public void EffectsFollowTheRecordsSwitchAndSoundOncePerFrame()
    {
        SoundManager sound = SoundManager.Instance;
        host.Step();

        for (int i = 0; i < 3; i++) sound.PlaySFX(E_SFX.ZU_in_bubble_pang_drop);
        host.Step();
        sound.PlaySFX(E_SFX.ZU_in_bubble_pang_drop);
        // The three requests within one frame sound once and the request after the step sounds
        // again, so 1 + 1 = 2.
        Assert.Equal(2, backend.CountSounding(SFXList.Instance.GetSFX(E_SFX.ZU_in_bubble_pang_drop)!));

        PlayerDataManager.Instance.SetSFXOn(false);
        host.Step();
        sound.PlaySFX(E_SFX.ZU_common_click);
        Assert.Equal(0, backend.CountSounding(SFXList.Instance.GetSFX(E_SFX.ZU_common_click)!));
    }
}
