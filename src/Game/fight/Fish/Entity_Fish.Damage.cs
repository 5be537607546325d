using Engine;

// The reel's damage: every held frame hurts the fish and fills the critical pool; letting go spends the pool.
public partial class Entity_Fish
{
    bool proficiencyWarned;

    /// <summary>The damage step of one frame, with the reel button held or not.</summary>
    public void OnDamageNew(bool isPress) => OnDamageNew(isPress, Time.Delta);

    void OnDamageNew(bool isPress, float dt)
    {
        m_AttackTime += dt;
        if (InGameInfo.m_bGameGuidePause) return;

        float delay = Session.User.m_AttackSpeed;
        if (game?.isUsingBigFishProp == true)
        {
            delay = 0f;
            Log.Info("big fish booster: no attack delay");
        }
        if (m_AttackTime < delay) return;

        var proc = Session.Procs;
        float turns = (isPress ? dt * 1080f : 0f) / 360f;
        proc.attackHit = true;

        m_Damage = ReelDamage(turns);
        FightingProcData.fDamage += m_Damage;
        if (FishCurrHp < 0f) FishCurrHp = 0f;
        proc.accumDamage += m_Damage;
        proc.AddNormalAllDamageAccum(m_Damage);
        proc.reelInputTime += dt;
        if (FishCurrHp <= 0f)
        {
            proc.accumDamage = 0f;
            proc.reelInputTime = 0f;
        }

        // Proficiency reaches the hit points but not the critical pool.
        m_Damage *= 1f + ProficiencyAttack();

        bool energyGuide = EnergyGuideRuns();
        if (FishCurrHp > 0f && !energyGuide)
        {
            FishCurrHp -= m_Damage;
            game?.AttackFish();
            game?.FishNewDamageCombo();
            if (FishCurrHp <= 0f) Die();
        }

        if (isPress) fightingPlayTime += dt;
        else fightingPlayTime = 0f;
        if (FishCurrHp <= 0f) return;

        damageBoxValue += m_Damage;
        if (isPress)
        {
            if (damageBoxValue > 0f && fightingPlayTime >= 1f) ShowDamageSum();
        }
        else
        {
            if (damageBoxValue > 0f) ShowDamageSum();
            if (!energyGuide) CheckCritical(false);
        }
    }

    void ShowDamageSum()
    {
        game?.ShowDamageBox((int)damageBoxValue);
        damageBoxValue = 0f;
        fightingPlayTime = 0f;
    }

    /// <summary>The damage of <paramref name="turns"/> reel turns with the equipment's bonuses, before proficiency.</summary>
    public float ReelDamage(float turns)
    {
        var a = EquipInfo.lastEquipAbility;
        float k = TackleData.fDamageConst;
        float damage = Math.Clamp(1f - fishDefense * 0.0001f, 0f, 1f) * turns * EquipInfo.power * k
            * (1f + Session.User.ExtraDamage);

        float m = turns * a.baseLineTension * k;
        float rod = a.rodOptionDamageAdd + OptionBonus(a.rodOptionDamageMap1, a.rodOptionDamageMap2, a.rodOptionDamageMap3,
            a.rodOptionDamageMap4, a.rodOptionDamageMap5, a.rodOptionDamageMap6, a.rodOptionDamageMap7, a.rodOptionDamageMap8,
            a.rodOptionDamageSmallFish, a.rodOptionDamageLargeFish, a.rodOptionDamageSeaWater, a.rodOptionDamageFreshWater);
        if (rod > 0f) damage += m * rod * (a.rodOptionDamageAdd_Value + a.baseRodDamageNoUpgrade);

        float reel = a.reelOptionDamageAdd + OptionBonus(a.reelOptionDamageMap1, a.reelOptionDamageMap2, a.reelOptionDamageMap3,
            a.reelOptionDamageMap4, a.reelOptionDamageMap5, a.reelOptionDamageMap6, a.reelOptionDamageMap7, a.reelOptionDamageMap8,
            a.reelOptionDamageSmallFish, a.reelOptionDamageLargeFish, a.reelOptionDamageSeaWater, a.reelOptionDamageFreshWater);
        if (reel > 0f) damage += m * reel * (a.reelOptionDamageAdd_Value + a.baseReelDamageNoUpgrade);

        float boost = Math.Max(0f, a.boosterDamageAdd) + Math.Max(0f, a.boosterNamedDamageAdd) + Math.Max(0f, a.buffDamageAdd);
        if (boost > 0f) damage += m * boost * (a.baseRodDamageNoUpgrade + a.baseReelDamageNoUpgrade);
        return damage;
    }

    // The map, size and water parts of one item's damage affixes that apply to this fish here.
    float OptionBonus(float map1, float map2, float map3, float map4, float map5, float map6, float map7, float map8,
        float small, float large, float sea, float fresh)
    {
        float sum = 0f;
        if (MapInfo.IsMap1) sum += map1;
        else if (MapInfo.IsMap2) sum += map2;
        else if (MapInfo.IsMap3) sum += map3;
        else if (MapInfo.IsMap4) sum += map4;
        else if (MapInfo.IsMap5) sum += map5;
        else if (MapInfo.IsMap6) sum += map6;
        else if (MapInfo.IsMap7) sum += map7;
        else if (MapInfo.IsMap8) sum += map8;
        if (length < FishDefData.SmallFishLen) sum += small;
        if (length > FishDefData.LargeFishLen) sum += large;
        if (MapInfo.IsSeaWater) sum += sea;
        else if (MapInfo.IsFreshWater) sum += fresh;
        return sum;
    }

    // The catch count behind it cannot change while the fish is hooked: looked up once per fish, not per hit.
    float proficiencyAttack = float.NaN;
    Table_Fish? proficiencyFor;

    float ProficiencyAttack()
    {
        if (table_Fish == null) return 0f;
        if (!float.IsNaN(proficiencyAttack) && ReferenceEquals(proficiencyFor, table_Fish)) return proficiencyAttack;
        proficiencyFor = table_Fish;
        proficiencyAttack = LookUpProficiencyAttack();
        return proficiencyAttack;
    }

    float LookUpProficiencyAttack()
    {
        var row = Session.Collection.GetCurrentProficiency(table_Fish.tableId);
        int k = table_Fish.RareRate - 1;
        if (row != null && k >= 0 && k < row.atk.Count) return (float)row.atk[k];
        if (row != null && !proficiencyWarned)
        {
            proficiencyWarned = true;
            Log.Warning("proficiency has no attack bonus for rarity " + table_Fish.RareRate + "; the fish takes none");
        }
        return 0f;
    }

    // While the guide teaches the energy pull, reeling hurts nobody.
    bool EnergyGuideRuns()
    {
        var user = Session.User;
        return user.IsTouristInfoCompleteNew(12) && !user.IsTouristInfoCompleteNew(16);
    }

    void Die()
    {
        m_DieDistance = FishVirtualDist;
        game?.SetFishState(FishAnalysisStateType.Dead);
        cycleState = (int)FightingFishState.Dead;
    }

    /// <summary>
    /// Spends the critical pool as one bigger hit when the roll succeeds and the rate of criticals has not run ahead
    /// of the chance; every call counts a try. Returns the critical damage, 0 for none.
    /// </summary>
    public float CheckCritical(bool _)
    {
        var proc = Session.Procs;
        proc.criticalTryAllCnt += 1;
        float pool = proc.accumDamage;
        proc.accumDamage = 0f;
        proc.reelInputTime = 0f;
        if (pool <= 0f) return 0f;

        var user = Session.User;
        var a = EquipInfo.lastEquipAbility;
        float chance = Math.Clamp(Math.Max(0f, user.CritRate - fishCriticalDodge * 0.0001f) + a.boosterCritical * 0.0001f, 0f, 1f);
        float roll = Rng.Range(1, 10000) * 0.0001f;
        if (roll > chance) return 0f;
        if ((proc.criticalSuccessCnt + 1) / (float)proc.criticalTryAllCnt > chance) return 0f;

        float crit = pool * (1f + 0.5f + user.CritDamage + a.boosterCriticalDamageAdd * 0.0001f);
        if (crit <= 0f) return 0f;
        proc.AddCriticalDamageAccum(crit > FishCurrHp ? FishCurrHp : crit);
        proc.criticalSuccessCnt += 1;

        FishCurrHp -= crit;
        if ((int)crit > 0) game?.ShowCritDamageBox((int)crit, true);
        if (FishCurrHp <= 0f) Die();
        return crit;
    }
}
