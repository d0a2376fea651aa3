using Zimbrel.Analytics;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Sdk;

/// <summary>
/// Our stand-in for the install-attribution SDK: custom events go to the event log file. Its key is a
/// setting; the log says only whether one is configured.
/// </summary>
public sealed class AttributionSdk : IAttributionEvents
{
    public const string SinkName = "attribution";

    private readonly AppEventLogFile file;
    private readonly IWallClock clock;

    public AttributionSdk(AppEventLogFile file, IWallClock clock, string apiKey)
    {
        this.file = file;
        this.clock = clock;
        IsConfigured = !string.IsNullOrEmpty(apiKey);
    }

    public bool IsConfigured { get; }

    public string CustomUserId { get; private set; } = "";

    public void SetCustomUserId(string userId)
    {
        CustomUserId = userId ?? "";
        file.Write(clock.Now, SinkName, "custom_user_id", null, [new("custom_user_id", CustomUserId)]);
    }

    public void Event(string name, IReadOnlyDictionary<string, string> attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        file.Write(clock.Now, SinkName, name, null, attributes.Select(static a => new KeyValuePair<string, object>(a.Key, a.Value)));
    }
}
