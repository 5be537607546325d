/*
 * Maps case-sensitive event names to combined delegates, which InvokeEvent runs in the order they
 * were added.
 */
using Engine;

/// <summary>A registry of named events whose listeners take no arguments.</summary>
public class EventManager
{
    readonly Dictionary<string, Action?> eventDictionary = new(StringComparer.Ordinal);

    public static EventManager GetInstance() => GameSession.Current.Single<EventManager>();

    public void AddListener(string eventName, Action listener)
    {
        eventDictionary.TryGetValue(eventName, out var e);
        // For a new name e is null and the sum is just the listener; one added twice runs twice.
        eventDictionary[eventName] = e + listener;
    }

    public void RemoveListener(string eventName, Action listener)
    {
        // Drops one matching entry; after the last, the name stays with a null delegate.
        if (eventDictionary.TryGetValue(eventName, out var e)) eventDictionary[eventName] = e - listener;
    }

    public void InvokeEvent(string eventName)
    {
        if (!eventDictionary.TryGetValue(eventName, out var e)) return;
        e?.Invoke();
        Log.Info("event");
    }
}
