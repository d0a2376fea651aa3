using Zimbrel.Engine.Device;

namespace Zimbrel.Settings;

/// <summary>Full screen on the window's monitor; where there is no window (headless) only the setting changes.</summary>
public sealed class ToggleFullScreen : DesktopSettingToggle
{
    private IWindowControl? Window => Runtime!.Services.TryGet<IWindowControl>();

    protected override bool Read() => Window?.IsFullScreen ?? Settings.Current.FullScreen;

    protected override void Write(bool isOn)
    {
        Window?.SetFullScreen(isOn);
        Settings.Change(s => s with { FullScreen = isOn });
    }
}
