/*
 * Drives the music switch, the effects switch and a button's tap sound through a started headless
 * game, then reads the outcome from the sound manager, the player data and a silent audio backend.
 * xUnit creates the class anew for each test, so each has its own host and backend, with the lobby
 * music started and one frame run. Switch puts a toggle and a setting component on a new node, and
 * the tests then flip that toggle or re-activate its node.
 */
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Sound;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Sound;

/// <summary>The two option switches and the tap sound, on real widgets in a running game.</summary>
public sealed class SoundControlsTests
{
    private readonly HeadlessHost host;
    private readonly SilentAudioBackend backend = new();

    public SoundControlsTests()
    {
        host = GameTestHost.StartWithContent(audio: backend);
        SoundManager.Instance.PlayBGM(E_BGM.ZU_lobby_bgm);
        host.Step();
    }

    [Fact]
    public void TheMusicSwitchShowsTheSettingAndFlippingItMutesTheMusicAndStoresIt()
    {
        PlayerDataManager.Instance.SetBGMOn(false);
        Toggle toggle = Switch<ToggleBGM>(out _);
        Assert.False(toggle.IsOn);

        toggle.IsOn = true;

        Assert.True(PlayerDataManager.Instance.IsBGMOn());
        Assert.False(SoundManager.Instance.AS_BGM.Mute);
        toggle.IsOn = false;
        Assert.True(SoundManager.Instance.AS_BGM.Mute);
        // Muting leaves the track running, so music switched on again goes on instead of starting
        // over.
        Assert.True(SoundManager.Instance.AS_BGM.IsPlaying);
    }

    [Fact]
    public void TheEffectsSwitchStoresTheSettingThatNewEffectsObey()
    {
        Toggle toggle = Switch<ToggleSFX>(out _);
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        SoundManager.Instance.PlaySFX(E_SFX.ZU_common_coin);

        Assert.False(PlayerDataManager.Instance.IsSFXOn());
        Assert.Empty(backend.OneShots);
    }

    [Fact]
    public void ASwitchShownAgainShowsTheSettingAsItIsNow()
    {
        Toggle toggle = Switch<ToggleSFX>(out Node node);
        node.SetActive(false);

        // The setting changes while the node is inactive, so the toggle has to read it again on
        // activation.
        PlayerDataManager.Instance.SetSFXOn(false);
        node.SetActive(true);

        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void TappingAButtonWithATouchSoundPlaysItsEffect()
    {
        Node node = host.Scene().CreateNode("coin button");
        Button button = node.AddComponent<Button>();
        node.AddComponent(new TouchSound(E_SFX.ZU_common_coin));

        button.Press();

        Assert.Equal(1, backend.CountSounding(SFXList.Instance.GetSFX(E_SFX.ZU_common_coin)!));
    }

    private Toggle Switch<T>(out Node node) where T : SettingToggle, new()
    {
        node = host.Scene().CreateNode(typeof(T).Name);
        Toggle toggle = node.AddComponent<Toggle>();
        // The toggle is added first, so it is already on the node when the setting component joins
        // it.
        node.AddComponent<T>();
        return toggle;
    }
}
