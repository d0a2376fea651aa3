/*
 * Opens the lobby's settings popup in a headless world and checks what its rows show before and
 * after a tap. Open returns the live popup, Row finds a row by its key, and the tests read the
 * components on that row. After each tap two frames are stepped before the face or card is read
 * again.
 */
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Settings;
using Zimbrel.Tests.Lobby;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Settings;

/// <summary>What the settings popup shows: switches that say on or off, and the list of controls at a readable size.</summary>
public sealed class SettingsFaceTests
{
    private readonly LobbyShopWorld world = new();

    private PopupLobbySetting Open()
    {
        // The device details are registered before the popup opens, with English fixed because the
        // tests compare the English words.
        world.Host.Runtime.Services.Set(new DeviceInfo { DeviceId = "test-device", Language = SystemLanguage.English, AppVersion = "1.0.0", UrlOpener = world.Links });
        // Anything already open is closed first, so the popup returned is the one opened here.
        PopupManager.Instance.CloseAllPopup(true, false);
        PopupManager.Instance.Open(PopupType.PopupLobbySetting);
        world.Host.StepSeconds(1);
        return Assert.IsType<PopupLobbySetting>(PopupManager.Instance.GetCurrentPopup());
    }

    /// <summary>
    /// A key without a row gives null here despite the mark, and the caller then fails on its next
    /// access.
    /// </summary>
    private static Node Row(PopupLobbySetting popup, string key) => popup.rows.Find(key)!;

    [Fact]
    public void A_switch_says_on_with_its_knob_right_and_off_with_its_knob_left()
    {
        var popup = Open();
        var face = Row(popup, DesktopSettingRows.ColourSymbolsKey).GetComponentInChildren<SwitchFace>()!;
        Assert.True(face.toggle.IsOn);
        Assert.Equal(("On", true, false), (face.onText.Text, face.onText.Node.ActiveSelf, face.offText.Node.ActiveSelf));
        // Only the side matters, so the knob's place while on is kept and compared after the tap,
        // with no fixed coordinates.
        float onX = face.knob.WorldPosition.X;

        world.Tap(face.toggle.Node);
        world.Host.Step(2);

        Assert.False(face.toggle.IsOn);
        // The stored setting is checked as well as the face, so a switch that only redraws itself
        // would fail.
        Assert.False(DesktopSettingsService.Of(world.Host.Runtime).Current.ColourSymbols);
        Assert.Equal(("Off", false, true), (face.offText.Text, face.onText.Node.ActiveSelf, face.offText.Node.ActiveSelf));
        Assert.True(face.knob.WorldPosition.X < onX, "the knob moved left");
    }

    [Fact]
    public void The_controls_open_on_a_card_over_the_rows_in_the_rows_own_size_and_close_again()
    {
        var popup = Open();
        var row = Row(popup, DesktopSettingRows.ControlsKey);
        var controls = row.GetComponent<ControlsCard>()!;
        // The card exists from the start but is inactive, and opening and closing only change its
        // active state.
        Assert.False(controls.card.ActiveSelf);

        world.Tap(row.Find("Choice")!);
        world.Host.Step(2);
        Assert.True(controls.card.ActiveSelf);
        var map = controls.card.Find("Map")!.GetComponent<TextLabel>()!;
        Assert.StartsWith("Aim: arrow keys", map.Text, StringComparison.Ordinal);
        // The rows' names are 32 reference pixels; the list may shrink a little to fit, never to a footnote.
        Assert.True(map.MinFontSize >= 24 && map.FontSize >= 24, $"{map.FontSize} / {map.MinFontSize}");

        world.Tap(controls.card.Find("Back")!);
        world.Host.Step(2);
        Assert.False(controls.card.ActiveSelf);
        // Back closes just the card, and the same popup instance is still the current one.
        Assert.Same(popup, PopupManager.Instance.GetCurrentPopup());
    }
}
