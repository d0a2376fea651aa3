using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Sound;
using Zimbrel.Tests.Session;

namespace Zimbrel.Tests.Settings;

/// <summary>The window losing its focus is the game going to the background; regaining it brings the game back.</summary>
public sealed class FocusTests
{
    private const string NoMatch = "G.B.G.B.G.B";

    private readonly StageWorld world = new();

    [Fact]
    public void Losing_focus_in_a_daily_challenge_after_a_shot_saves_its_first_level_pauses_the_music_and_regaining_it_restores_both()
    {
        var player = StageWorld.Player;
        player.SetDailyChallengeLevel(3);
        world.Play(StageWorld.Stage(NoMatch, shots: 10), GameManager.GameMode.DailyChallenge);
        var music = SoundManager.Instance.AS_BGM;
        Assert.True(music.IsPlaying);
        world.Shoot();

        world.Host.SetFocused(false);
        Assert.True(music.IsPaused);
        Assert.Equal(0, UserDataStore.Load(world.Store, DateTime.Now).dailyChallengeData.currentLevel); // saved as the rule says
        world.Host.SetFocused(false); // a second report of the same state changes nothing
        world.Host.StepSeconds(1);

        world.Host.SetFocused(true);
        Assert.Equal(3, player.GetCurrentDailyChallengeLevel());
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Music_the_player_has_paused_stays_paused_when_the_game_comes_back()
    {
        world.Play(StageWorld.Stage(NoMatch, shots: 10));
        SoundManager.Instance.PauseBGM();
        world.Host.SetFocused(false);
        world.Host.SetFocused(true);
        Assert.True(SoundManager.Instance.AS_BGM.IsPaused);
    }
}
