/*
 * Binds a switch to the colour-symbols setting; Change saves only a differing value.
 */
namespace Zimbrel.Settings;

public sealed class ToggleColourSymbols : DesktopSettingToggle
{
    protected override bool Read() => Settings.Current.ColourSymbols;

    protected override void Write(bool isOn) => Settings.Change(s => s with { ColourSymbols = isOn });
}
