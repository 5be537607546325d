using System.Numerics;
using Common.Pool;
using Engine;

/// <summary>The stars a card or the detail shows, taken from and given back to the shared star pool.</summary>
public sealed class StarRow
{
    readonly List<PoolObject<SceneObject>> shown = new();

    public void Show(ObjectPool<SceneObject>? pool, Transform? parent, int count)
    {
        Clear(pool);
        if (pool == null) return;
        for (int i = 0; i < count; i++)
        {
            var star = pool.SpawnObj();
            if (parent != null) star.Target.SetParent(parent.Owner, false);
            star.Target.Transform.SetAsLastSibling();
            star.Target.Transform.LocalScale = Vector3.One;
            star.Target.Transform.LocalPosition = Vector3.Zero;
            shown.Add(star);
        }
    }

    public void Clear(ObjectPool<SceneObject>? pool)
    {
        if (pool != null) pool.RecycleObjs(shown);
        shown.Clear();
    }

    public int Count => shown.Count;
}
