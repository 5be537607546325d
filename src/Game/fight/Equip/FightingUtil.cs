using Engine;

/// <summary>The fight numbers that depend on the hooked fish as well as on the equipment.</summary>
public static class FightingUtil
{
    /// <summary>Sets the reel and release distances against the fish just set up, and starts the gauge half full.</summary>
    public static void SetEquipVsTargetFish()
    {
        EquipInfo.reelingDist = Entity_Fish.FishInvRunAwayDist * EquipInfo.gearRatio;
        EquipInfo.invReelingDist = Entity_Fish.fishFleeDistConst * (Entity_Fish.FishRunAwayDist * EquipInfo.invGearRatio);
        GameSession.Current.Fight.ResetGauge();
    }

    /// <summary>Rolls whether this frame's damage tick hits; the roll draws from the shared generator every frame.</summary>
    public static void CheckAttackHit()
    {
        float p = Math.Max(0f, Entity_Fish.FishHitRate * 10000f - Entity_Fish.fishDodge);
        p = Math.Clamp((p + EquipInfo.lastEquipAbility.boosterHitAdd) * 0.0001f, 0f, 1f);
        int roll = Rng.Range(1, 10000);
        FightingAbilityProcData.Instance.attackHit = roll * 0.0001f <= p;
    }

    public static void UpdateFightingTime() { }
}
