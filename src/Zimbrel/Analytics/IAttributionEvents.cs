namespace Zimbrel.Analytics;

/// <summary>The install-attribution SDK's custom events.</summary>
public interface IAttributionEvents
{
    void SetCustomUserId(string userId);

    void Event(string name, IReadOnlyDictionary<string, string> attributes);
}
