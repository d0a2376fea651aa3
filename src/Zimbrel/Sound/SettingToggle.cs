using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Sound;

/// <summary>
/// A switch bound to one of the player's sound settings: it shows the setting whenever it becomes
/// visible, and a flip by the player stores the new value.
/// </summary>
public abstract class SettingToggle : Component
{
    /// <summary>The switch on this object, found as it wakes.</summary>
    public Toggle? toggle { get; private set; }

    protected abstract bool Read();

    protected abstract void Write(bool isOn);

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.ValueChanged += Write;
    }

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(Read());

    protected override void OnDestroy()
    {
        if (toggle != null) toggle.ValueChanged -= Write;
    }
}
