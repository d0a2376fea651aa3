using Zimbrel.Player;

namespace Zimbrel.Sound;

/// <summary>The music switch of the options.</summary>
public sealed class ToggleBGM : SettingToggle
{
    protected override bool Read() => PlayerDataManager.Instance.IsBGMOn();

    protected override void Write(bool isOn) => PlayerDataManager.Instance.SetBGMOn(isOn);
}
