/*
 * Adapts the shared listener dispatch to callbacks without arguments by passing a null that the
 * lambda ignores; clones receive only persistent listeners.
 */
namespace Engine;

/// <summary>An event without arguments (button clicks).</summary>
public sealed class UIEvent : UIEventBase<Action>, ITemplateValue
{
    public void Invoke() => Invoke(null);

    internal void Invoke(string? where) => InvokeAll<object?>(null, where, static (d, _) => d());

    object ITemplateValue.CloneFor(CloneMap map)
    {
        var copy = new UIEvent();
        CopyPersistentInto(copy, map);
        return copy;
    }
}
