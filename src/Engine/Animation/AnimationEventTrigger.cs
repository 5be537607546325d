namespace Engine;

/// <summary>
/// Relays an object's animation events: <see cref="TriggerEvent"/> logs "trigger:" + key and calls the
/// subscribers in subscription order; a throwing one is logged and the rest still run.
/// </summary>
public class AnimationEventTrigger : Component
{
    readonly List<Action<string>> subscribers = new();

    public void Subscribe(Action<string> handler) => subscribers.Add(handler);

    public void Unsubscribe(Action<string> handler) => subscribers.Remove(handler);

    public void TriggerEvent(string key)
    {
        if (Log.Wants(LogLevel.Info)) Log.Info("trigger:" + key); // built only when written: events come every jump
        if (subscribers.Count == 0) return;
        using var copy = Snapshot.Of(subscribers);
        foreach (var s in copy.Items)
        {
            try { s(key); }
            catch (Exception e) { Log.Exception(e, $"{Owner.Path} ({nameof(AnimationEventTrigger)}.TriggerEvent {key})"); }
        }
    }

    /// <summary>Delivers an event to the relay on <paramref name="obj"/>; warns once per object without one.</summary>
    internal static void Deliver(SceneObject obj, string key, ref bool warned)
    {
        var relay = obj.GetComponent<AnimationEventTrigger>();
        if (relay != null) { relay.TriggerEvent(key); return; }
        if (!warned)
        {
            warned = true;
            Log.Warning($"animation event \"{key}\" on {obj.Path} has no {nameof(AnimationEventTrigger)} to go to");
        }
    }
}
