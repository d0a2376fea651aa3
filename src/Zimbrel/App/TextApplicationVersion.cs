using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.App;

/// <summary>Shows "Version : {0}" with the app version of the version record.</summary>
public sealed class TextApplicationVersion : Component
{
    public const string Format = "Version : {0}";

    protected override void Start()
    {
        GlobalSetting.LoadConfigData();
        if (GetComponent<TextLabel>() is { } label) label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, GlobalSetting.ConfigData.AppVersion);
    }
}
