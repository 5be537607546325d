/// <summary>
/// Keeps handed-out objects in hand-out order and idle ones in the order they came back; hands out the
/// longest-idle one or makes a new one. Objects destroyed by something else are dropped from both lists.
/// </summary>
public abstract class AObjectManager<T> : IObjectManager<T> where T : class
{
    protected readonly List<T> inUse;
    protected readonly List<T> unUse;

    protected AObjectManager()
    {
        inUse = new List<T>();
        unUse = new List<T>();
    }

    /// <summary>Takes back everything handed out.</summary>
    public void Init()
    {
        while (inUse.Count > 0) Destory(inUse[0]);
    }

    public T Creat()
    {
        T? obj = null;
        while (unUse.Count > 0)
        {
            var idle = unUse[0];
            unUse.RemoveAt(0);
            if (!IsGone(idle)) { obj = idle; break; }
        }
        obj ??= CreatNew();
        inUse.Add(obj);
        OnCreatObject(obj);
        return obj;
    }

    public void Destory(T obj)
    {
        if (IsGone(obj))
        {
            inUse.Remove(obj);
            unUse.Remove(obj);
            return;
        }
        inUse.Remove(obj);
        OnDestoryObject(obj);
        if (!unUse.Contains(obj)) unUse.Add(obj);
    }

    protected abstract void OnDestoryObject(T obj);
    protected abstract void OnCreatObject(T obj);
    protected abstract T CreatNew();
    public abstract void DestoryAll();

    /// <summary>True for an object that no longer exists (destroyed with its scene, for instance).</summary>
    protected virtual bool IsGone(T obj) => false;

    /// <summary>Handed-out objects, in hand-out order.</summary>
    public IReadOnlyList<T> InUse => inUse;
}
