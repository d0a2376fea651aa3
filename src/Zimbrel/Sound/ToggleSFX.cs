using Zimbrel.Player;

namespace Zimbrel.Sound;

/// <summary>The effects switch of the options.</summary>
public sealed class ToggleSFX : SettingToggle
{
    protected override bool Read() => PlayerDataManager.Instance.IsSFXOn();

    protected override void Write(bool isOn) => PlayerDataManager.Instance.SetSFXOn(isOn);
}
