using Zimbrel.Analytics;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Sdk;

/// <summary>Our stand-in for the social network SDK's app-event log: every event goes to the event log file.</summary>
public sealed class SocialAppEventLog(AppEventLogFile file, IWallClock clock) : IAppEventLog
{
    public const string SinkName = "social";

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        file.Write(clock.Now, SinkName, name, valueToSum, parameters);
}
