using Zimbrel.Sound;

namespace Zimbrel.Settings;

/// <summary>A settings switch bound to one of the desktop settings.</summary>
public abstract class DesktopSettingToggle : SettingToggle
{
    protected DesktopSettingsService Settings => DesktopSettingsService.Of(Runtime!);
}
