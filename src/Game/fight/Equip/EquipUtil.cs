using System.Globalization;
using Engine;
using Kind = ShopConfig.Product_Type;

/// <summary>Turns the equipped rod, reel and line into the fight's capacity, power and speed factors.</summary>
public static class EquipUtil
{
    /// <summary>
    /// Recomputes the equipment's fight numbers into <see cref="EquipInfo"/>; run each time the fishing HUD is set
    /// up, so a change of equipment counts from the next set-up.
    /// </summary>
    public static void SetEquipInfo() => SetEquipInfo(GameSession.Current);

    /// <inheritdoc cref="SetEquipInfo()"/>
    public static void SetEquipInfo(GameSession session)
    {
        var user = session.User;
        var ability = EquipInfo.lastEquipAbility;
        ability.SetLine();
        ability.SetReel(0);
        ability.SetRod(0);
        EquipInfo.overTensionTime = 0f;

        float levelDamage = session.Maps.GetLevelBonusDamage(user.Level);
        float damage = levelDamage + (ability.rodOptionDamageAdd_Value + (float)(ability.baseRodDamage + ability.baseReelDamage)
            + ability.reelOptionDamageAdd_Value + ability.boosterFixedDamageAdd);

        float capacity = damage * ability.baseLineTension * EquipData.TensionConst;
        if (!(capacity > 0f))
        {
            // The tension ratio divides by the capacity; the smallest power's capacity keeps it defined.
            float floor = EquipData.SecPowerMin * EquipData.TensionConst;
            Log.Warning("tension capacity " + Inv(capacity) + " (damage " + Inv(damage) + ", line tension "
                + Inv(ability.baseLineTension) + "); using " + Inv(floor));
            capacity = floor;
        }
        EquipInfo.tensionQuantity = capacity;
        GameSession.Current.Fight.ResetGauge();

        float power = damage * ability.baseLineTension;
        if (power < EquipData.SecPowerMin) power = EquipData.SecPowerMin;
        EquipInfo.power = power;
        EquipInfo.toFishPower = power / EquipData.SecPowerMax * 10f;

        float t = (power - EquipData.SecPowerMin) / (EquipData.SecPowerMax - EquipData.SecPowerMin);
        EquipInfo.gearRatio = Math.Clamp(EquipData.GearRatioMin + (EquipData.GearRatioMax - EquipData.GearRatioMin) * t,
            EquipData.GearRatioMin, EquipData.GearRatioMax);
        EquipInfo.invGearRatio = Math.Clamp(EquipData.InvGearRatioMin + (EquipData.InvGearRatioMax - EquipData.InvGearRatioMin) * t,
            EquipData.InvGearRatioMin, EquipData.InvGearRatioMax);
        EquipInfo.gearRatioPower = power * EquipInfo.gearRatio;

        float levelLength = session.Maps.GetLevelBonusLength(user.Level);
        EquipInfo.totalLineLength = levelLength + ability.baseLineLength;
        Log.Info("uuuu: " + Inv(EquipInfo.totalLineLength) + " || " + ability.baseLineLength + " || " + Inv(levelLength));
    }

    /// <summary>
    /// The equipped line's row. A line id past the table (saved before the table shrank) falls back to the
    /// built-in line, row 0; none only when the table is empty.
    /// </summary>
    public static Table_Line? GetEquippedLine()
    {
        var lines = Resources.Instance!.table_Lines;
        int id = UserData.Instance.GetNowEquipItem(Kind.Line);
        if (id < lines.Count) return lines[id];
        if (lines.Count == 0)
        {
            Log.Warning("equipped line " + id + ": the line table is empty; the line counts as 0 tension and 0 length");
            return null;
        }
        Log.Warning("equipped line " + id + " has no row; the fight uses line 0");
        return lines[0];
    }

    static string Inv(float v) => v.ToString(CultureInfo.InvariantCulture);
}
