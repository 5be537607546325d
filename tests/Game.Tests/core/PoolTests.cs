/*
 * Covers an object pool that clones a template, and the registry component that holds pools by
 * name. SpawnObj hands out the oldest idle clone or makes a new one with the next id, and
 * RecycleObj takes one back by wrapper or by id. Destroyed objects are checked after a further
 * frame has run. The pool tests share NewPool, and each disposes the host it returns.
 */
using Common.Pool;
using Engine;

namespace GameTests.Core;

public class PoolTests
{
    static (HeadlessHost host, ObjectPool<SceneObject> pool) NewPool()
    {
        var host = CoreHost.New();
        var template = new SceneObject("Template");
        return (host, ObjectPool<SceneObject>.Creat(new GameObjPoolObj(template)));
    }

    [Fact]
    public void Idle_clones_come_back_oldest_first_and_ids_only_grow()
    {
        var (host, pool) = NewPool();
        // A deconstructed tuple cannot carry a using, so the host is bound again here to be
        // disposed at the end of the test.
        using var _ = host;
        var c = new[] { pool.SpawnObj(), pool.SpawnObj(), pool.SpawnObj() };
        Assert.Equal(new[] { 0, 1, 2 }, c.Select(x => x.Id));
        Assert.Equal("Template(Clone)", c[0].Target.Name);

        pool.RecycleObj(0);
        pool.RecycleObj(c[1]);
        // A second return of the same clone and the unknown id 5 are both ignored, so the count is
        // 2 and not 4.
        pool.RecycleObj(c[1]);
        pool.RecycleObj(5);
        Assert.Equal(2, pool.RemainCount);
        Assert.False(c[0].Target.ActiveSelf);

        // The scale is changed while the clone is idle, so the value of One after the spawn shows
        // that the reset happens when it is handed out.
        c[0].Target.Transform.LocalScale = new System.Numerics.Vector3(3, 3, 3);
        Assert.Same(c[0], pool.SpawnObj());
        Assert.Equal(1, pool.RemainCount);
        Assert.True(c[0].Target.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, c[0].Target.Transform.LocalScale);
        Assert.Same(c[1], pool.SpawnObj());
        Assert.Equal(0, pool.RemainCount);
    }

    [Fact]
    public void Releasing_idle_clones_keeps_those_in_use_and_destroying_all_keeps_counting()
    {
        var (host, pool) = NewPool();
        using var _ = host;
        var c = new[] { pool.SpawnObj(), pool.SpawnObj(), pool.SpawnObj() };
        pool.RecycleObj(c[0]);
        pool.RecycleObj(c[1]);

        pool.ReleaseUnUsed();
        host.RunFrame();
        Assert.Equal(0, pool.RemainCount);
        Assert.False(c[0].Target.IsAlive());
        // Clone 2 was in use during the release and can still be returned. Id 0 was released, so
        // returning it next changes nothing.
        pool.RecycleObj(2);
        Assert.Equal(1, pool.RemainCount);
        pool.RecycleObj(0);
        Assert.Equal(1, pool.RemainCount);

        Assert.Same(c[2], pool.SpawnObj());
        // Ids 0 and 1 are free but not given out again; the next new clone gets 3.
        Assert.Equal(3, pool.SpawnObj().Id);

        // Destroys the clone in use as well, yet the pool stays usable and counts on to 4.
        pool.Destory();
        host.RunFrame();
        Assert.False(c[2].Target.IsAlive());
        Assert.Equal(4, pool.SpawnObj().Id);
    }

    [Fact]
    public void Clones_destroyed_elsewhere_are_forgotten()
    {
        var (host, pool) = NewPool();
        using var _ = host;
        var idle = pool.SpawnObj();
        var used = pool.SpawnObj();
        pool.RecycleObj(idle);
        SceneObject.Destroy(idle.Target);
        SceneObject.Destroy(used.Target);
        host.RunFrame();

        // The idle clone is dead, so the pool must pass over it and make a new one, with id 2.
        var fresh = pool.SpawnObj();
        Assert.Equal(2, fresh.Id);
        Assert.True(fresh.Target.IsAlive());
        // Returning a dead clone, by wrapper or by id, must not make it idle, or a later spawn
        // would hand it out.
        pool.RecycleObj(used);
        pool.RecycleObj(1);
        Assert.Equal(0, pool.RemainCount);
        pool.ReleaseUnUsed();
        pool.Destory();
        host.RunFrame();
        Assert.False(fresh.Target.IsAlive());
    }

    [Fact]
    public void Registry_keys_pools_by_element_type_and_name()
    {
        using var host = CoreHost.New();
        var pools = new SceneObject("Pools").AddComponent<ObjectPoolCompoent>();
        Assert.Same(pools, ObjectPoolCompoent.Instance);
        var template = new SceneObject("Row");
        using var log = Log.Capture();

        var first = pools.CreatPool(new GameObjPoolObj(template), "rows");
        var again = pools.CreatPool(new GameObjPoolObj(template), "rows");
        Assert.Same(first, again);
        // Contains compares whole strings here, so the two spaces in the message matter.
        Assert.Contains("thePool of the type:Engine.SceneObject  has already exist", log.Warnings);

        // The same name with another element type makes a second pool, and the lookup by
        // SceneObject still finds the first.
        var byComponent = pools.CreatPool(new MonoGamePoolObj<Transformer>(template.AddComponent<Transformer>()), "rows");
        Assert.NotNull(byComponent);
        Assert.Same(first, pools.TryGetPool<SceneObject>("rows"));

        var spawned = first.SpawnObj();
        pools.DestoryPool<SceneObject>("rows");
        Assert.Null(pools.TryGetPool<SceneObject>("rows"));
        host.RunFrame();
        Assert.False(spawned.Target.IsAlive());

        // Destroying a pool that is gone logs a warning and does not throw.
        pools.DestoryPool<SceneObject>("rows");
        Assert.Contains("thePool of the type:Engine.SceneObject  has not exist", log.Warnings);
    }

    public class Transformer : Component { }
}
