using Zimbrel.Engine.Device;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Settings;
using Zimbrel.Tests.Lobby;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Settings;

/// <summary>The lobby and its settings popup driven by keys alone: into the popup, through its rows, and back out.</summary>
public sealed class LobbyKeyboardTests
{
    private const int MostWidgets = 60;

    private readonly LobbyShopWorld world = new();

    private FocusNavigator Navigator => UISystems.Of(world.Host.Runtime).Navigator;

    // Presses Tab until the focus rests on a widget that matches, at most once round every widget.
    private void TabTo(Func<Selectable, bool> wanted, string what)
    {
        for (int i = 0; i < MostWidgets; i++)
        {
            if (Navigator.Current is { } current && wanted(current)) return;
            world.Host.PressKey(Key.Tab);
        }
        Assert.Fail($"Tab never reached {what}; it stopped at {Navigator.Current?.Node.Name}");
    }

    private static bool InRow(Selectable selectable, string rowKey) => selectable.Node.Parent?.Name == rowKey;

    [Fact]
    public void Tab_reaches_the_settings_gear_enter_opens_the_popup_its_rows_answer_the_keys_and_escape_returns_to_the_gear()
    {
        world.Host.Runtime.Services.Set(new DeviceInfo { DeviceId = "test-device", Language = SystemLanguage.English, AppVersion = "1.0.0", UrlOpener = world.Links });
        var settings = DesktopSettingsService.Of(world.Host.Runtime);

        world.Host.PressKey(Key.Tab);
        Assert.True(Navigator.RingVisible);
        TabTo(s => s.Node.Name == "Settings", "the settings gear");
        var gear = Navigator.Current;

        world.Host.PressKey(Key.Enter);
        world.Host.StepSeconds(1);
        var popup = Assert.IsType<PopupLobbySetting>(PopupManager.Instance.GetCurrentPopup());
        Assert.True(Navigator.Current!.Node.IsDescendantOf(popup.Node), $"the focus stayed on {Navigator.Current.Node.Name} under the popup");

        // Down from the music switch walks the rows in order.
        TabTo(s => InRow(s, PopupSmallTemplates.MusicKey), "the music switch");
        world.Host.PressKey(Key.Down);
        Assert.True(InRow(Navigator.Current!, PopupSmallTemplates.SoundKey), Navigator.Current!.Node.Parent?.Name);
        world.Host.PressKey(Key.Down);
        Assert.True(InRow(Navigator.Current!, DesktopSettingRows.LanguageKey), Navigator.Current!.Node.Parent?.Name);

        TabTo(s => InRow(s, DesktopSettingRows.ColourSymbolsKey), "the colour symbols switch");
        Assert.True(settings.Current.ColourSymbols);
        world.Host.PressKey(Key.Enter);
        Assert.False(settings.Current.ColourSymbols);

        TabTo(s => InRow(s, DesktopSettingRows.AimGuideKey), "the aim guide choice");
        world.Host.PressKey(Key.Enter);
        Assert.Equal(AimGuide.Short, settings.Current.AimGuide);

        // The language: every text of the table shows in the next one at once, the popup's title included.
        var labels = new List<TextLabel>();
        popup.Node.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text == "Settings");
        TabTo(s => InRow(s, DesktopSettingRows.LanguageKey), "the language choice");
        world.Host.PressKey(Key.Enter);
        Assert.Equal("ko", settings.Current.Language);
        Assert.Equal(SystemLanguage.Korean, world.Host.Runtime.Services.Get<DeviceInfo>().Language);
        Assert.Contains(labels, l => l.Text == "설정");
        Assert.Contains(labels, l => l.Text == "한국어"); // the choice names the language in itself
        Assert.DoesNotContain(labels, l => l.Text == "Settings");

        world.Host.PressKey(Key.Back);
        world.Host.StepSeconds(1);
        Assert.Null(PopupManager.Instance.GetCurrentPopup());
        Assert.Same(gear, Navigator.Current); // the focus is back where it was before the popup
    }
}
