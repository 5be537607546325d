using Engine;

namespace Common.Pool;

/// <summary>The scene component through which screens reach the named pools of their scene.</summary>
public class ObjectPoolCompoent : Component
{
    ObjectPoolManager poolManager = null!;

    /// <summary>The pool component created most recently.</summary>
    public static ObjectPoolCompoent? Instance => GameSession.Current.Get<ObjectPoolCompoent>();

    protected override void OnCreate()
    {
        poolManager = new ObjectPoolManager();
        GameSession.Current.Set(this);
    }

    public ObjectPool<T> CreatPool<T>(PoolObject<T> obj, string poolName) where T : class =>
        (ObjectPool<T>)poolManager.CreatePool(obj, poolName);

    public ObjectPool<T>? TryGetPool<T>(string poolName) where T : class =>
        poolManager.GetPool<T>(poolName) as ObjectPool<T>;

    public void DestoryPool<T>(string poolName) where T : class => poolManager.DestoryPool<T>(poolName);
}
