/*
 * Creates its pool once in OnStart and then polls two keys in OnUpdate, holding spawned wrappers
 * in a queue so that they are recycled in spawning order.
 */
using Engine;

namespace Common.Pool;

/// <summary>Demonstration: key 1 spawns a copy of <see cref="poolTarget"/>, key 2 recycles the oldest.</summary>
public class PoolTest : Component
{
    public SceneObject? poolTarget;
    ObjectPool<SceneObject>? pool;
    Queue<PoolObject<SceneObject>>? spawnedQueue;

    protected override void OnStart()
    {
        spawnedQueue = new Queue<PoolObject<SceneObject>>();
        // Without a template or a pool component, pool stays null and OnUpdate does nothing.
        if (poolTarget == null || ObjectPoolCompoent.Instance is not { } pools) return;
        pool = pools.CreatPool(new GameObjPoolObj(poolTarget), "testPool");
    }

    protected override void OnUpdate()
    {
        if (pool == null || spawnedQueue == null) return;
        if (Input.GetKeyDown(Key.Alpha1)) spawnedQueue.Enqueue(pool.SpawnObj());
        if (Input.GetKeyDown(Key.Alpha2) && spawnedQueue.Count > 0) pool.RecycleObj(spawnedQueue.Dequeue());
    }
}
