namespace Engine;

/// <summary>An event with one argument (toggle value, slider value, input text).</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>, ITemplateValue
{
    public void Invoke(T value) => Invoke(value, null);

    internal void Invoke(T value, string? where) => InvokeAll(value, where, static (d, v) => d(v));

    object ITemplateValue.CloneFor(CloneMap map)
    {
        var copy = new UIEvent<T>();
        CopyPersistentInto(copy, map);
        return copy;
    }
}
