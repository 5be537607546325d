/*
 * Loads the water effect templates in the background and serves copies of them by effect type.
 * OnInit starts one load per key, and Register files each finished template under the index its
 * Entity_Effect carries. GetEntityEffect then takes a copy from the shared object pool, and
 * RecycleEffect gives it back. Until a template has arrived, a request for it returns null, so
 * callers have to allow for that.
 */
using System.Diagnostics;
using Common.Singleton;
using Engine;

/// <summary>Keeps one template per water effect and hands out pooled copies of them.</summary>
public partial class Factory : MonoSingleton<Factory>
{
    /// <summary>
    /// These numbers are the keys of the templates dictionary and are matched with each template's
    /// index. The order of TemplateKeys plays no part: Water_Move stands first there but is filed
    /// under 2.
    /// </summary>
    public enum EffectType
    {
        WaterFoam = 0,
        WaterJump = 1,
        WaterMove = 2,
        Water_LurePlop = 3,
        WaterFishPlop = 4,
        WhaleWaterJump = 5,
        WhaleWaterSplash = 6,
    }

    /// <summary>The effect templates' keys; each template's <c>index</c> says which effect it is.</summary>
    public static readonly string[] TemplateKeys =
    {
        "Water_Move", "Water_Jumping", "Water_LurePlop", "WaterFishPlop", "Water_Foam", "whale_Water_Jumping", "Whale_Water_Splash",
    };

    [RuntimeOnly] public Dictionary<int, Entity_Effect> templates = new();

    protected override void OnInit()
    {
        Log.Info("下载一些东西：");
        var clock = Stopwatch.StartNew();
        // The results come through Completed, in whatever order the loads finish, so the
        // dictionary may be partly filled for a while.
        foreach (var key in TemplateKeys) AA.LoadAssetAsync<SceneObject>(key).Completed += Register;
        Log.Info("4時間：" + clock.Elapsed.TotalSeconds.ToString(GameCulture.Culture));
    }

    void Register(AssetHandle<SceneObject> handle)
    {
        // Null when the load did not succeed; the effect then stays without a template, and
        // GetEntityEffect warns at each request.
        var loaded = GetResult(handle);
        if (loaded == null) return;
        var effect = loaded.GetComponent<Entity_Effect>();
        if (effect == null)
        {
            Log.Warning("effect template \"" + handle.Key + "\" has no " + nameof(Entity_Effect));
            return;
        }
        if (!templates.TryAdd(effect.index, effect))
            Log.Warning("effect template \"" + handle.Key + "\" repeats index " + effect.index + "; the first one stays");
    }

    /// <summary>A pooled copy of the effect's template; none, with a warning, while that template is not loaded.</summary>
    public Entity_Effect? GetEntityEffect(EffectType type)
    {
        if (!templates.TryGetValue((int)type, out var template) || template == null)
        {
            Log.Warning("no effect template for " + type + " yet; the effect is skipped");
            return null;
        }
        var effect = ReuseableObjectManagers<Entity_Effect>.Instance.Creat(template);
        effect.Init();
        return effect;
    }

    public void RecycleEffect(Entity_Effect? effect)
    {
        if (!effect.IsAlive()) return;
        // A copy made straight from a template belongs to no pool, so its object is destroyed
        // instead.
        if (effect!.IsPooled) ReuseableObjectManagers<Entity_Effect>.Instance.Recycle(effect);
        else SceneObject.Destroy(effect.Owner);
    }

    public T? GetResult<T>(AssetHandle<T> handle) where T : class =>
        handle.Status == AssetStatus.Succeeded ? handle.Result : default;
}
