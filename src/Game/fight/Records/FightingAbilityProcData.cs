using Common.Singleton;

/// <summary>Damage bookkeeping of the running fight: what the damage tick adds up and the critical check spends.</summary>
public class FightingAbilityProcData : Singleton<FightingAbilityProcData>
{
    /// <summary>Damage dealt since the last critical check.</summary>
    public float accumDamage;
    public float staminaFighitingTime;
    /// <summary>The hit flag of the current damage tick.</summary>
    public bool attackHit;
    /// <summary>Total critical damage of the fight.</summary>
    public float accumCriticalDamage;
    public int criticalSuccessCnt;
    public int criticalTryAllCnt;
    /// <summary>Total normal damage of the fight.</summary>
    public float accumDamageAll;
    /// <summary>Seconds of reeling since the last critical check.</summary>
    public float reelInputTime;

    public float AccumDamage { get => accumDamage; set => accumDamage = value; }
    public float StaminaFighitingTime { get => staminaFighitingTime; set => staminaFighitingTime = value; }
    public bool AttackHit { get => attackHit; set => attackHit = value; }
    public float AccumCriticalDamage { get => accumCriticalDamage; set => accumCriticalDamage = value; }
    public int CriticalSuccessCnt { get => criticalSuccessCnt; set => criticalSuccessCnt = value; }
    public int CriticalTryAllCnt { get => criticalTryAllCnt; set => criticalTryAllCnt = value; }
    public float AccumDamageAll { get => accumDamageAll; set => accumDamageAll = value; }
    public float ReelInputTime { get => reelInputTime; set => reelInputTime = value; }

    public bool IsNormalAttackHit => attackHit;
    public float PlayerStamina => Entity_Fish.FishStamina;
    public float AccuracyPercentage => Entity_Fish.FishHitRate;
    public float CriticalAbility => UserData.Instance.CritDamage;
    public float CriticalPercentage => UserData.Instance.CritRate;

    public void SetNormalAttackHit(bool hit) => attackHit = hit;

    public void SetStaminaFightingTime(float time) => staminaFighitingTime = time;

    public void AddCriticalDamageAccum(float damage) => accumCriticalDamage += damage;

    public void AddNormalAllDamageAccum(float damage) => accumDamageAll += damage;

    /// <summary>Starts the next fight's bookkeeping; the hit flag is left for the next tick to set.</summary>
    public void ResetFightingSeason2()
    {
        accumDamage = 0f;
        accumCriticalDamage = 0f;
        accumDamageAll = 0f;
        reelInputTime = 0f;
        criticalSuccessCnt = 0;
        criticalTryAllCnt = 0;
        staminaFighitingTime = 1f;
    }
}
