using System.Numerics;
using Engine;

/// <summary>The registry of one entity type: one manager per template object.</summary>
public abstract class ReuseableObjectManagers<T1, T2>
    where T1 : AReuseableObjectManager<T2>
    where T2 : class, IReuseableObject<T2>
{
    protected readonly Dictionary<T2, Dictionary<int, T1>> managers;

    protected ReuseableObjectManagers()
    {
        managers = new Dictionary<T2, Dictionary<int, T1>>(ReferenceEqualityComparer.Instance);
    }

    protected T1 GetManager(T2 template)
    {
        if (!managers.TryGetValue(template, out var inner))
        {
            inner = new Dictionary<int, T1>();
            managers[template] = inner;
        }
        int number = template.GetIndex();
        if (!inner.TryGetValue(number, out var manager))
        {
            manager = (T1)template.GetDefaultManager(template);
            inner[number] = manager;
        }
        return manager;
    }

    /// <summary>Hands out a clone of <paramref name="template"/> without resetting or placing it.</summary>
    public T2 Creat(T2 template) => GetManager(template).Creat();

    public void Recycle(T2 t) => t.GetManager().Destory(t);

    /// <summary>Takes back every handed-out entity of the type, from every manager.</summary>
    public void CleanAll()
    {
        foreach (var inner in managers.Values)
            foreach (var manager in inner.Values) manager.DestoryAll();
    }
}

/// <summary>The process-wide registry of entity type <typeparamref name="T"/>.</summary>
public class ReuseableObjectManagers<T> : ReuseableObjectManagers<EntityManager<T>, T> where T : AEntity<T>
{
    public ReuseableObjectManagers() { }

    public static ReuseableObjectManagers<T> Instance => GameSession.Current.Single<ReuseableObjectManagers<T>>();

    public T Creat(T template, Transform transform, int index = 0) => GetManager(template).Creat(transform, index);

    public T Creat(T template, Transform transform, Vector3 localScale, int index = 0) =>
        GetManager(template).Creat(transform, localScale, index);
}
