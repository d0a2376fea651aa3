namespace Zimbrel.Analytics;

/// <summary>The social network SDK's app-event log.</summary>
public interface IAppEventLog
{
    /// <param name="valueToSum">The number the SDK sums over events of this name.</param>
    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters);
}
