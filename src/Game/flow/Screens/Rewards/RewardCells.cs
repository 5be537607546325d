using System.Numerics;
using Common.Pool;
using Engine;

/// <summary>The pooled reward cells the reward screens share: pool making, spawning under a parent, icon loads.</summary>
public static class RewardCells
{
    /// <summary>The scene's named pool when the scene has a pool component, a private one otherwise.</summary>
    public static ObjectPool<RewardItem> CreatePool(RewardItem template, string name)
    {
        var obj = new MonoGamePoolObj<RewardItem>(template);
        return ObjectPoolCompoent.Instance is { } pools && pools.IsAlive() ? pools.CreatPool(obj, name) : ObjectPool<RewardItem>.Creat(obj);
    }

    public static PoolObject<RewardItem> Spawn(ObjectPool<RewardItem> pool, Transform? parent)
    {
        var cell = pool.SpawnObj();
        var t = cell.Target.Owner.Transform;
        if (parent != null) cell.Target.Owner.SetParent(parent.Owner, false);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        return cell;
    }

    /// <summary>The icon's sprite; nothing when the key is unknown or the load fails.</summary>
    public static async Task<Sprite?> LoadIcon(string? key)
    {
        if (string.IsNullOrEmpty(key) || !FlowContent.Has(key)) return null;
        try { return await AA.LoadAssetAsync<Sprite>(key); }
        catch (Exception e)
        {
            Log.Warning("reward icon " + key + " failed: " + e.Message);
            return null;
        }
    }

    public static void Fill(RewardItem cell, Sprite? icon, RewardShowData show, int count)
    {
        cell.SetInfor(icon, show.awardName ?? "", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An image without a sprite draws a plain block; a missing icon shows nothing instead.
        if (cell.rewardIcon != null) cell.rewardIcon.Enabled = icon != null;
    }
}
