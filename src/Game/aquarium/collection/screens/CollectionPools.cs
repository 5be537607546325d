using System.Numerics;
using Common.Pool;
using Engine;

/// <summary>The pools of the collection screens: made from a template, spawned under a parent at scale one.</summary>
public static class CollectionPools
{
    public static ObjectPool<T> Create<T>(T template, string name) where T : Component
    {
        var obj = new MonoGamePoolObj<T>(template);
        return ObjectPoolCompoent.Instance is { } pools && pools.IsAlive() ? pools.CreatPool(obj, name) : ObjectPool<T>.Creat(obj);
    }

    public static PoolObject<T> Spawn<T>(ObjectPool<T> pool, Transform? parent) where T : Component
    {
        var item = pool.SpawnObj();
        var o = item.Target.Owner;
        if (parent != null) o.SetParent(parent.Owner, false);
        o.Transform.SetAsLastSibling();
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalPosition = Vector3.Zero;
        return item;
    }

    /// <summary>A picture by address key; none (with a warning) when it cannot be loaded.</summary>
    public static async Task<Sprite?> LoadSprite(string key)
    {
        try { return await AA.LoadAssetAsync<Sprite>(key); }
        catch (Exception e)
        {
            Log.Warning("picture " + key + " could not be loaded: " + e.Message);
            return null;
        }
    }

    public static string Percent(double fraction) =>
        "+" + (fraction * 100).ToString("G15", System.Globalization.CultureInfo.InvariantCulture) + "%";

    public static string Length(float cm) => cm.ToString("G7", System.Globalization.CultureInfo.InvariantCulture) + View_Landing.LengthUnit;

    public static readonly Color Dark = new(0, 0, 0, 1);
}
