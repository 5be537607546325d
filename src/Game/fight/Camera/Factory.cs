using Common.Singleton;

/// <summary>Hands out the pooled water effects by kind.</summary>
public partial class Factory : MonoSingleton<Factory>
{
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

    /// <summary>An instance of the effect; none while its template is not loaded.</summary>
    public Entity_Effect? GetEntityEffect(EffectType type)
    {
        Entity_Effect? effect = null;
        MakeEffect(type, ref effect);
        return effect;
    }

    public void RecycleEffect(Entity_Effect? effect)
    {
        if (effect != null) Recycle(effect);
    }

    partial void MakeEffect(EffectType type, ref Entity_Effect? effect);
    partial void Recycle(Entity_Effect effect);
}
