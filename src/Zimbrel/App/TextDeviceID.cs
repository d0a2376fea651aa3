using Zimbrel.Engine.Device;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.App;

/// <summary>Shows the device's unique identifier, which the settings popup copies to the clipboard.</summary>
public sealed class TextDeviceID : Component
{
    private TextLabel? label;

    protected override void Start()
    {
        label = GetComponent<TextLabel>();
        if (label != null) label.Text = Runtime?.Services.TryGet<DeviceInfo>()?.DeviceId ?? "";
    }

    public string GetText() => label?.Text ?? "";
}
