/// <summary>
/// The bonuses and base numbers of the equipped rod, reel and line as the fight reads them. Only the base
/// members are filled during play; the affix, booster and buff members stay 0 until something grants them.
/// </summary>
public class EquipAbilityInfo
{
    /// <summary>Six decimal places, a tie going to the even neighbour, so sums of bonuses stay stable.</summary>
    public static float Round(float value)
    {
        // Zero has nothing to round, so a bonus that was not granted skips the arithmetic.
        if (value == 0f) return value;
        // The scaling is done in float: 0.1234567 becomes about 123456.7, which ends as 0.123457.
        // From about 8.39 upwards the product passes 2^23, where a float has no fraction left, so
        // the rounding below no longer changes it.
        float v = value * 1_000_000f;
        // Past float range there is nothing left to round.
        if (float.IsInfinity(v) || float.IsNaN(v)) return value;
        // Rounds to a whole number of millionths and divides in double, narrowing to float only at
        // the end. On a tie, 2.5 millionths goes to 2 and 3.5 goes to 4, so repeated ties do not
        // all drift upwards.
        return (float)(Math.Round((double)v, MidpointRounding.ToEven) / 1_000_000d);
    }

    /// <summary>Takes the equipped rod's damage; the upgrade is already part of it, so the argument goes unused.</summary>
    public void SetRod(int upgrade)
    {
        // Reads the rod equipped at this moment and copies its number. The record does not follow
        // later changes, so SetRod has to run again after another rod is equipped. A rod row must
        // be available, as there is no zero fallback like the one in SetLine.
        int damage = UserData.Instance.GetTableRodEquip().damage;
        BaseRodDamage = damage;
        BaseRodTension = 0;
        // Stored as 0 whatever the argument was, because the damage above already contains the
        // upgrade; a reader that adds RodUpgrade on top then counts nothing twice.
        RodUpgrade = 0;
        // Gets the same number as BaseRodDamage, so the difference between the two is 0 after this
        // call.
        BaseRodDamageNoUpgrade = damage;
    }

    /// <summary>
    /// Only upgrade is passed on, and that goes unused too. The result comes from the equipped rod,
    /// not from data, so passing another rod's row does not give that rod's damage.
    /// </summary>
    public void SetRod(Table_Rod data, string option, int upgrade, string socket_option) => SetRod(upgrade);

    /// <summary>Takes the equipped reel's damage; see <see cref="SetRod(int)"/>.</summary>
    public void SetReel(int upgrade)
    {
        // Works as SetRod does: a copy of the equipped reel's damage, taken now, which needs a
        // reel row and must be taken again after a change of reel.
        int damage = UserData.Instance.GetTableReelEquip().damage;
        BaseReelDamage = damage;
        BaseReelTension = 0;
        // Kept at 0 for the same reason as RodUpgrade: the reel's damage already includes its
        // upgrade.
        ReelUpgrade = 0;
        BaseReelDamageNoUpgrade = damage;
    }

    /// <summary>
    /// As with the long SetRod overload, the row and both option strings are ignored and the
    /// equipped reel decides.
    /// </summary>
    public void SetReel(Table_Reel data, string option, int upgrade, string socket_option) => SetReel(upgrade);

    /// <summary>Takes the equipped line's tension rating and its length in whole units.</summary>
    public void SetLine()
    {
        // The line may be null, and both members are written either way, so a missing line clears
        // the numbers of the one before it.
        var line = EquipUtil.GetEquippedLine();
        // The rating is narrowed to float and then rounded to six places by the property's setter.
        BaseLineTension = line == null ? 0f : (float)line.LineTension;
        // The cast drops the fraction instead of rounding: a length of 150.9 is stored as 150.
        BaseLineLength = line == null ? 0 : (int)line.Length;
    }

    // ---- rod affixes ----
    public float rodOptionDamageAdd, rodOptionDamageAdd_Value, rodOptionDamageMap1, rodOptionDamageMap2, rodOptionDamageMap3, rodOptionDamageMap4, rodOptionDamageMap5, rodOptionDamageMap6, rodOptionDamageMap7, rodOptionDamageMap8, rodOptionDamageSeaWater, rodOptionDamageFreshWater, rodOptionDamageSmallFish, rodOptionDamageLargeFish, rodOptionDamageJerking, rodOptionDamageStun;

    /// <summary>
    /// Rounding happens in the setter only; the public field behind it takes a raw value. Adding
    /// with += rounds each new sum, so an increment under half a millionth is lost: 0 plus
    /// 0.0000004 scales to 0.4 and is stored as 0.
    /// </summary>
    public float RodOptionDamageAdd { get => rodOptionDamageAdd; set => rodOptionDamageAdd = Round(value); }
    public float RodOptionDamageAdd_Value { get => rodOptionDamageAdd_Value; set => rodOptionDamageAdd_Value = Round(value); }
    /// <summary>
    /// Each of the eight map bonuses has its own field and property with no lookup by number, so
    /// code that has a map number must pick the member itself.
    /// </summary>
    public float RodOptionDamageMap1 { get => rodOptionDamageMap1; set => rodOptionDamageMap1 = Round(value); }
    public float RodOptionDamageMap2 { get => rodOptionDamageMap2; set => rodOptionDamageMap2 = Round(value); }
    public float RodOptionDamageMap3 { get => rodOptionDamageMap3; set => rodOptionDamageMap3 = Round(value); }
    public float RodOptionDamageMap4 { get => rodOptionDamageMap4; set => rodOptionDamageMap4 = Round(value); }
    public float RodOptionDamageMap5 { get => rodOptionDamageMap5; set => rodOptionDamageMap5 = Round(value); }
    public float RodOptionDamageMap6 { get => rodOptionDamageMap6; set => rodOptionDamageMap6 = Round(value); }
    public float RodOptionDamageMap7 { get => rodOptionDamageMap7; set => rodOptionDamageMap7 = Round(value); }
    public float RodOptionDamageMap8 { get => rodOptionDamageMap8; set => rodOptionDamageMap8 = Round(value); }
    public float RodOptionDamageSeaWater { get => rodOptionDamageSeaWater; set => rodOptionDamageSeaWater = Round(value); }
    public float RodOptionDamageFreshWater { get => rodOptionDamageFreshWater; set => rodOptionDamageFreshWater = Round(value); }
    public float RodOptionDamageSmallFish { get => rodOptionDamageSmallFish; set => rodOptionDamageSmallFish = Round(value); }
    public float RodOptionDamageLargeFish { get => rodOptionDamageLargeFish; set => rodOptionDamageLargeFish = Round(value); }
    public float RodOptionDamageJerking { get => rodOptionDamageJerking; set => rodOptionDamageJerking = Round(value); }
    public float RodOptionDamageStun { get => rodOptionDamageStun; set => rodOptionDamageStun = Round(value); }

    // ---- reel affixes ----
    public float reelOptionDamageAdd, reelOptionDamageAdd_Value, reelOptionDamageMap1, reelOptionDamageMap2, reelOptionDamageMap3, reelOptionDamageMap4, reelOptionDamageMap5, reelOptionDamageMap6, reelOptionDamageMap7, reelOptionDamageMap8, reelOptionDamageSeaWater, reelOptionDamageFreshWater, reelOptionDamageSmallFish, reelOptionDamageLargeFish, reelOptionDamageJerking, reelOptionDamageStun;

    /// <summary>
    /// The reel has the same sixteen bonuses as the rod, held separately. Nothing in this class
    /// adds the two sets together, so a reader that wants the total must read both.
    /// </summary>
    public float ReelOptionDamageAdd { get => reelOptionDamageAdd; set => reelOptionDamageAdd = Round(value); }
    public float ReelOptionDamageAdd_Value { get => reelOptionDamageAdd_Value; set => reelOptionDamageAdd_Value = Round(value); }
    public float ReelOptionDamageMap1 { get => reelOptionDamageMap1; set => reelOptionDamageMap1 = Round(value); }
    public float ReelOptionDamageMap2 { get => reelOptionDamageMap2; set => reelOptionDamageMap2 = Round(value); }
    public float ReelOptionDamageMap3 { get => reelOptionDamageMap3; set => reelOptionDamageMap3 = Round(value); }
    public float ReelOptionDamageMap4 { get => reelOptionDamageMap4; set => reelOptionDamageMap4 = Round(value); }
    public float ReelOptionDamageMap5 { get => reelOptionDamageMap5; set => reelOptionDamageMap5 = Round(value); }
    public float ReelOptionDamageMap6 { get => reelOptionDamageMap6; set => reelOptionDamageMap6 = Round(value); }
    public float ReelOptionDamageMap7 { get => reelOptionDamageMap7; set => reelOptionDamageMap7 = Round(value); }
    public float ReelOptionDamageMap8 { get => reelOptionDamageMap8; set => reelOptionDamageMap8 = Round(value); }
    public float ReelOptionDamageSeaWater { get => reelOptionDamageSeaWater; set => reelOptionDamageSeaWater = Round(value); }
    public float ReelOptionDamageFreshWater { get => reelOptionDamageFreshWater; set => reelOptionDamageFreshWater = Round(value); }
    public float ReelOptionDamageSmallFish { get => reelOptionDamageSmallFish; set => reelOptionDamageSmallFish = Round(value); }
    public float ReelOptionDamageLargeFish { get => reelOptionDamageLargeFish; set => reelOptionDamageLargeFish = Round(value); }
    public float ReelOptionDamageJerking { get => reelOptionDamageJerking; set => reelOptionDamageJerking = Round(value); }
    public float ReelOptionDamageStun { get => reelOptionDamageStun; set => reelOptionDamageStun = Round(value); }

    // ---- boosters ----
    public float boosterDamageAdd, boosterNamedDamageAdd, boosterStrunGaugeBonus, boosterStrunDamageBonus, boosterFixedDamageAdd, boosterCritical, boosterCriticalDamageAdd, boosterHitAdd, boosterStaminaAdd, boosterRare, boosterBig, boosterGold, boosterExp, boosterJerking;

    /// <summary>
    /// Boosters follow the same pattern as the affixes, a raw field behind a rounding setter,
    /// except for the two setters that store their value as given.
    /// </summary>
    public float BoosterDamageAdd { get => boosterDamageAdd; set => boosterDamageAdd = Round(value); }
    public float BoosterNamedDamageAdd { get => boosterNamedDamageAdd; set => boosterNamedDamageAdd = Round(value); }
    public float BoosterStrunGaugeBonus { get => boosterStrunGaugeBonus; set => boosterStrunGaugeBonus = Round(value); }
    public float BoosterStrunDamageBonus { get => boosterStrunDamageBonus; set => boosterStrunDamageBonus = Round(value); }
    public float BoosterFixedDamageAdd { get => boosterFixedDamageAdd; set => boosterFixedDamageAdd = Round(value); }
    public float BoosterCritical { get => boosterCritical; set => boosterCritical = Round(value); }
    /// <summary>
    /// Stored without Round: 0.12345678 keeps its full float precision here, while BoosterCritical
    /// would hold 0.123457.
    /// </summary>
    public float BoosterCriticalDamageAdd { get => boosterCriticalDamageAdd; set => boosterCriticalDamageAdd = value; }
    public float BoosterHitAdd { get => boosterHitAdd; set => boosterHitAdd = Round(value); }
    public float BoosterStaminaAdd { get => boosterStaminaAdd; set => boosterStaminaAdd = Round(value); }
    public float BoosterRare { get => boosterRare; set => boosterRare = Round(value); }
    public float BoosterBig { get => boosterBig; set => boosterBig = Round(value); }
    public float BoosterGold { get => boosterGold; set => boosterGold = Round(value); }
    public float BoosterExp { get => boosterExp; set => boosterExp = Round(value); }
    /// <summary>
    /// Also stored as given, so sums built up here keep their float error.
    /// </summary>
    public float BoosterJerking { get => boosterJerking; set => boosterJerking = value; }

    // ---- buffs ----
    public float buffGold, buffDamageAdd, buffJerking, buffStunDamageBonus, buffBig;

    /// <summary>
    /// Buffs are kept apart from the boosters even where both have a gold, damage or big bonus;
    /// setting one leaves the other alone.
    /// </summary>
    public float BuffGold { get => buffGold; set => buffGold = Round(value); }
    public float BuffDamageAdd { get => buffDamageAdd; set => buffDamageAdd = Round(value); }
    /// <summary>
    /// Stored as given, like BoosterJerking, so the two can be compared or added without one being
    /// rounded first.
    /// </summary>
    public float BuffJerking { get => buffJerking; set => buffJerking = value; }
    public float BuffStunDamageBonus { get => buffStunDamageBonus; set => buffStunDamageBonus = Round(value); }
    public float BuffBig { get => buffBig; set => buffBig = Round(value); }

    // ---- the equipped rod, reel and line ----
    public float baseLineTension;
    /// <summary>
    /// Whole units only; SetLine has already dropped any fraction.
    /// </summary>
    public int baseLineLength;
    /// <summary>
    /// SetRod writes all four together, so after it runs they describe one and the same rod.
    /// </summary>
    public int baseRodDamage, baseRodDamageNoUpgrade, baseRodTension, rodUpgrade;
    /// <summary>
    /// The reel's counterpart, written together by SetReel.
    /// </summary>
    public int baseReelDamage, baseReelDamageNoUpgrade, baseReelTension, reelUpgrade;

    /// <summary>
    /// The only setter of this group that rounds, since the other members are whole numbers.
    /// </summary>
    public float BaseLineTension { get => baseLineTension; set => baseLineTension = Round(value); }
    public int BaseLineLength { get => baseLineLength; set => baseLineLength = value; }
    public int BaseRodDamage { get => baseRodDamage; set => baseRodDamage = value; }
    public int BaseRodDamageNoUpgrade { get => baseRodDamageNoUpgrade; set => baseRodDamageNoUpgrade = value; }
    public int BaseRodTension { get => baseRodTension; set => baseRodTension = value; }
    public int RodUpgrade { get => rodUpgrade; set => rodUpgrade = value; }
    public int BaseReelDamage { get => baseReelDamage; set => baseReelDamage = value; }
    public int BaseReelDamageNoUpgrade { get => baseReelDamageNoUpgrade; set => baseReelDamageNoUpgrade = value; }
    public int BaseReelTension { get => baseReelTension; set => baseReelTension = value; }
    public int ReelUpgrade { get => reelUpgrade; set => reelUpgrade = value; }
}
