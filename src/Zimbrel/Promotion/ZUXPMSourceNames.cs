namespace Zimbrel.Promotion;

/// <summary>The names a picture source goes by in tracking links and in the preference store.</summary>
public static class ZUXPMSourceNames
{
    /// <summary>The tracking name a tap on the source sends.</summary>
    public static string TrackingName(this ZUXPMSource source) => source switch
    {
        ZUXPMSource.Icon => "icon",
        ZUXPMSource.Banner => "banner",
        ZUXPMSource.Popup => "front_popup",
        ZUXPMSource.Message => "message",
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "Not a promotion picture source."),
    };

    /// <summary>The preference key holding the file cached for the source ("IconName" for the icon).</summary>
    public static string NameKey(this ZUXPMSource source) => source + "Name";
}
