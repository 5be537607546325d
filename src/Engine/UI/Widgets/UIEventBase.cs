using System.Reflection;

namespace Engine;

/// <summary>
/// A widget event with two listener lists: persistent ones (wired in templates, copied to clones with their
/// targets remapped, kept by <see cref="UIEventBase{TDelegate}.RemoveAllListeners"/>) run first, then run-time
/// ones in add order. Listeners run on a snapshot; a throwing one is logged and the rest still run.
/// </summary>
public abstract class UIEventBase<TDelegate> where TDelegate : Delegate
{
    protected readonly List<TDelegate> persistent = new();
    protected readonly List<TDelegate> runtime = new();

    public int PersistentCount => persistent.Count;
    public int RuntimeCount => runtime.Count;

    /// <summary>A template wiring: survives remove-all and is copied to clones.</summary>
    public void AddPersistentListener(TDelegate listener) => persistent.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemovePersistentListener(TDelegate listener) => persistent.Remove(listener);

    public void AddListener(TDelegate listener) => runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(TDelegate listener) => runtime.Remove(listener);

    /// <summary>Clears the run-time listeners only.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    protected void InvokeAll<TArg>(TArg arg, string? where, Action<TDelegate, TArg> call)
    {
        int n = persistent.Count + runtime.Count;
        if (n == 0) return;
        var snapshot = Snapshot.Rent<TDelegate>(n);
        persistent.CopyTo(snapshot, 0);
        runtime.CopyTo(snapshot, persistent.Count);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { call(snapshot[i], arg); }
                catch (Exception e) { Log.Exception(e, (where ?? "UI event") + " listener " + snapshot[i].Method.Name); }
            }
        }
        finally
        {
            Snapshot.Return(snapshot, n);
        }
    }

    protected void CopyPersistentInto(UIEventBase<TDelegate> copy, CloneMap map)
    {
        foreach (var d in persistent) copy.persistent.Add(Remap(d, map));
    }

    static TDelegate Remap(TDelegate d, CloneMap map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var mapped = map.Map(target);
            var next = ReferenceEquals(mapped, target) || mapped == null || part.Method.IsStatic
                ? part
                : Delegate.CreateDelegate(part.GetType(), mapped, (MethodInfo)part.Method);
            result = Delegate.Combine(result, next);
        }
        return (TDelegate)result!;
    }
}
