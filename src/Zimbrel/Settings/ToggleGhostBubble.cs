/*
 * Binds a switch to the landing-preview setting; Change saves only a differing value.
 */
namespace Zimbrel.Settings;

public sealed class ToggleGhostBubble : DesktopSettingToggle
{
    protected override bool Read() => Settings.Current.GhostBubble;

    protected override void Write(bool isOn) => Settings.Change(s => s with { GhostBubble = isOn });
}
