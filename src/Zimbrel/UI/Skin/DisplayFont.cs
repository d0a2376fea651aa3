using Zimbrel.App;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.UI.Skin;

/// <summary>The rounded display face for titles and numbers.</summary>
public static class DisplayFont
{
    public const string FileName = "Quicksand-Bold.ttf";

    public static FontAsset Get() => new("Quicksand-Bold", Path.Combine(GlobalSetting.ContentFolder, "fonts", FileName));
}
