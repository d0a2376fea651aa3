namespace Zimbrel.Player;

/// <summary>The player data's change events: one multicast listener per event type.</summary>
public sealed class PlayerEvents
{
    private readonly Dictionary<PlayerDataManager.EventType, DataChangeEvent?> eventList = [];

    public void AddEvent(PlayerDataManager.EventType type, DataChangeEvent action)
    {
        eventList.TryGetValue(type, out DataChangeEvent? listener);
        eventList[type] = listener + action;
    }

    /// <summary>The entry stays, possibly empty.</summary>
    public void RemoveEvent(PlayerDataManager.EventType type, DataChangeEvent action)
    {
        if (eventList.TryGetValue(type, out DataChangeEvent? listener)) eventList[type] = listener - action;
    }

    /// <summary>Listeners run at once, in the order they were added.</summary>
    public void PlayEvent(PlayerDataManager.EventType type)
    {
        if (eventList.TryGetValue(type, out DataChangeEvent? listener)) listener?.Invoke();
    }
}
