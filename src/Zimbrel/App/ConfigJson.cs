namespace Zimbrel.App;

/// <summary>The app version record shipped as "config.json.android"; keys are the field names.</summary>
public sealed class ConfigJson
{
    public string AppContentVersion { get; set; } = "1.0.0";

    public string AppVersion { get; set; } = "1.0.0";

    public int AppVersionCode { get; set; }

    public int AppVersionNumber { get; set; } = 100000;
}
