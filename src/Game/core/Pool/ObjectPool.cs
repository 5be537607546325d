namespace Common.Pool;

/// <summary>
/// Hands out clones of one template and takes them back for reuse; idle clones are reused oldest first and ids
/// only grow. Clones destroyed by anything else are forgotten: never handed out again and passed over.
/// </summary>
public class ObjectPool<T> : ObjectPoolBase, IObjectPool<T> where T : class
{
    readonly PoolObject<T> template;
    readonly Queue<PoolObject<T>> unUsedQueue = new();
    readonly Dictionary<int, PoolObject<T>> allSpawnDic = new();

    public int AllCloneCount { get; private set; }

    public ObjectPool(PoolObject<T> obj) { template = obj; }

    public static ObjectPool<T> Creat(PoolObject<T> obj) => new(obj);

    /// <summary>The number of idle clones.</summary>
    public int RemainCount => unUsedQueue.Count;

    public PoolObject<T> SpawnObj()
    {
        PoolObject<T>? obj = null;
        while (unUsedQueue.Count > 0)
        {
            var idle = unUsedQueue.Dequeue();
            if (idle.IsAlive) { obj = idle; break; }
            Forget(idle);
        }
        obj ??= Clone();
        obj.OnSpawn();
        obj.isUsed = true;
        return obj;
    }

    PoolObject<T> Clone()
    {
        var obj = template.Clone();
        obj.Id = AllCloneCount;
        AllCloneCount++;
        allSpawnDic[obj.Id] = obj;
        return obj;
    }

    public void RecycleObj(PoolObject<T> item)
    {
        if (!item.isUsed) return;
        if (!item.IsAlive)
        {
            item.isUsed = false;
            Forget(item);
            return;
        }
        item.OnRecycle();
        item.isUsed = false;
        unUsedQueue.Enqueue(item);
    }

    public void RecycleObj(int key)
    {
        if (allSpawnDic.TryGetValue(key, out var obj)) RecycleObj(obj);
    }

    /// <summary>Forgets a clone without taking it back: it is never handed out again.</summary>
    public void Discard(int key)
    {
        if (!allSpawnDic.TryGetValue(key, out var obj)) return;
        obj.isUsed = false;
        Forget(obj);
    }

    public void RecycleObjs(List<PoolObject<T>> items)
    {
        foreach (var item in items) RecycleObj(item);
    }

    public void RecycleObjs(List<int> keys)
    {
        foreach (var key in keys) RecycleObj(key);
    }

    /// <summary>Destroys and forgets every idle clone; clones in use stay registered.</summary>
    public override void ReleaseUnUsed()
    {
        foreach (var obj in unUsedQueue)
        {
            Forget(obj);
            if (obj.IsAlive) obj.OnDestory();
        }
        unUsedQueue.Clear();
    }

    /// <summary>Destroys and forgets every clone; the pool stays usable and ids keep growing.</summary>
    public override void Destory()
    {
        foreach (var obj in allSpawnDic.Values.ToArray())
            if (obj.IsAlive) obj.OnDestory();
        unUsedQueue.Clear();
        allSpawnDic.Clear();
    }

    // A wrapper recycled from another pool may share an id with one of ours: forget only our own.
    void Forget(PoolObject<T> obj)
    {
        if (allSpawnDic.TryGetValue(obj.Id, out var registered) && ReferenceEquals(registered, obj))
            allSpawnDic.Remove(obj.Id);
    }
}
