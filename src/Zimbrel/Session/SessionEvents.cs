using Zimbrel.Player;

namespace Zimbrel.Session;

/// <summary>The session's event hub: one multicast listener per event type, called in the order added.</summary>
public sealed class SessionEvents
{
    private readonly Dictionary<GameManager.GameEventType, DataChangeEvent?> eventList = [];

    public void AddEvent(GameManager.GameEventType type, DataChangeEvent action)
    {
        eventList.TryGetValue(type, out var listener);
        eventList[type] = listener + action;
    }

    public void RemoveEvent(GameManager.GameEventType type, DataChangeEvent action)
    {
        if (eventList.TryGetValue(type, out var listener)) eventList[type] = listener - action;
    }

    public void PlayEvent(GameManager.GameEventType type)
    {
        if (eventList.TryGetValue(type, out var listener)) listener?.Invoke();
    }
}
