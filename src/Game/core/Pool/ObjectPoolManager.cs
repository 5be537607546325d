/*
 * Keeps one dictionary of pools whose element types differ, stored as ObjectPoolBase and cast back
 * by the caller. Creation, lookup and removal build the same key, so a pool is found only with the
 * type and name it was created with.
 */
using Engine;

namespace Common.Pool;

/// <summary>Named pools, keyed by the element type's full name followed by the pool name.</summary>
public class ObjectPoolManager
{
    readonly Dictionary<string, ObjectPoolBase> PoolDic;

    public ObjectPoolManager() { PoolDic = new Dictionary<string, ObjectPoolBase>(StringComparer.Ordinal); }

    /// <summary>
    /// No separator is added: string with "a" gives "System.Stringa".
    /// </summary>
    static string Key<T>(string poolName) => typeof(T).FullName + poolName;

    public ObjectPoolBase CreatePool<T>(PoolObject<T> obj, string poolName) where T : class
    {
        var key = Key<T>(poolName);
        if (PoolDic.TryGetValue(key, out var existing))
        {
            Log.Warning("thePool of the type:" + typeof(T).FullName + "  has already exist");
            // The first template wins: obj is ignored and the caller shares the existing pool.
            return existing;
        }
        var pool = ObjectPool<T>.Creat(obj);
        PoolDic[key] = pool;
        return pool;
    }

    public ObjectPoolBase? GetPool<T>(string poolName) where T : class =>
        PoolDic.TryGetValue(Key<T>(poolName), out var pool) ? pool : null;

    public void DestoryPool<T>(string poolName) where T : class
    {
        var key = Key<T>(poolName);
        if (PoolDic.TryGetValue(key, out var pool))
        {
            // Destroys clones in use as well as idle ones.
            pool.Destory();
            PoolDic.Remove(key);
        }
        else Log.Warning("thePool of the type:" + typeof(T).FullName + "  has not exist");
    }

    /// <summary>Releases the idle clones of a named pool; a name without a pool does nothing.</summary>
    public void ReleaseUnUse<T>(string poolName) where T : class => GetPool<T>(poolName)?.ReleaseUnUsed();

    public void DestoryAllPool()
    {
        // Destroying a pool does not touch PoolDic, so the loop may enumerate it directly and
        // clear it afterwards.
        foreach (var pool in PoolDic.Values) pool.Destory();
        PoolDic.Clear();
    }

    public void ReleaseAllUnUse()
    {
        foreach (var pool in PoolDic.Values) pool.ReleaseUnUsed();
    }
}
