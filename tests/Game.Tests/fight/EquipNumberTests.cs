/*
 * Checks the arithmetic that turns equipped tackle and the player's level into fight numbers, and
 * the roll that decides whether an attack hits. The equipment tests build a Fixture, call
 * EquipUtil.SetEquipInfo and read the results from the static EquipInfo.
 * FightingUtil.SetEquipVsTargetFish then scales those results by the static figures of the hooked
 * fish, so it has to run second. The expected values follow one chain: summed damage times line
 * tension gives power, and power gives the tension capacity and the speed factors.
 */
using Engine;
using GameTests.Data;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Fight;

public sealed class EquipNumberTests
{
    // A level-1 player with a rod and reel of known damage and line 1 of a known rating; line 0 is the built-in one.
    static DataHost Fixture(int rod = 120, int reel = 80, double tension = 1.5, double length = 100, double lvDamage = 10, double lvLength = 20)
    {
        var h = new DataHost();
        var t = h.Tables;
        t.table_Lines = new()
        {
            new Table_Line { tableId = 0, LineTension = 1, Length = 100 },
            new Table_Line { tableId = 1, LineTension = tension, Length = length },
        };
        // The same row goes into the list and the by-level dictionary, so a lookup through either
        // finds the same level 1.
        var level = new Table_Level { tableId = 1, aNeedExpToNextLevel = 1000, LvDamage = lvDamage, LvLineLength = lvLength };
        t.table_Levels = new() { level };
        t.table_LevelsOfLevel[1] = level;
        // Rod and reel carry their damage with them, while the line is only an id that has to be
        // looked up in table_Lines.
        h.User.CurrEquipRod = new EquipmentInfo { productType = 0, itemId = 3, buyId = 3, damage = rod };
        h.User.CurrEquipReel = new EquipmentInfo { productType = 1, itemId = 2, buyId = 2, damage = reel };
        h.User.ProductEquip_ItemIds[Kind.Line] = 1;
        return h;
    }

    [Fact]
    public void Rod_reel_line_and_level_give_capacity_power_and_speed_factors()
    {
        using var h = Fixture();
        using var log = Log.Capture();
        // A leftover value, written so that the 0 asserted below can only come from SetEquipInfo.
        EquipInfo.overTensionTime = 3f;
        EquipUtil.SetEquipInfo();

        var a = EquipInfo.currentAbility;
        Assert.Equal((120, 120, 0, 0), (a.baseRodDamage, a.baseRodDamageNoUpgrade, a.baseRodTension, a.rodUpgrade));
        Assert.Equal((80, 80, 0, 0), (a.baseReelDamage, a.baseReelDamageNoUpgrade, a.baseReelTension, a.reelUpgrade));
        Assert.Equal((1.5f, 100), (a.baseLineTension, a.baseLineLength));

        // damage 10 + 120 + 80 = 210
        Assert.Equal(1575f, EquipInfo.tensionQuantity, 3);
        // Power is 210 × 1.5 = 315, capacity is 315 × 5 = 1575, and the gauge starts at half of
        // that.
        Assert.Equal(787.5f, EquipInfo.currTensionGage, 3);
        Assert.Equal(315f, EquipInfo.power, 3);
        // Power as a share of SecPowerMax, times ten: 315 / 54221 × 10.
        Assert.Equal(0.0580956f, EquipInfo.toFishPower, 6);
        // Both speed factors move linearly with the place of power between SecPowerMin and
        // SecPowerMax: (315 - 0.0198) / (54221 - 0.0198) is about 0.005809. That gives 0.001 +
        // 0.004 × 0.005809 here and 0.1 + 2.9 × 0.005809 for the inverse ratio.
        Assert.Equal(0.00102324f, EquipInfo.gearRatio, 7);
        Assert.Equal(0.116847f, EquipInfo.invGearRatio, 5);
        // Power times gear ratio: 315 × 0.00102324.
        Assert.Equal(0.322320f, EquipInfo.gearRatioPower, 5);
        // The line's own 100 plus the level's 20; the log line below lists the total, the line and
        // the level bonus in that order.
        Assert.Equal(120f, EquipInfo.totalLineLength);
        Assert.Equal(0f, EquipInfo.overTensionTime);
        Assert.True(log.Contains("uuuu: 120 || 100 || 20"));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Reeling distance is gearRatio × FishInvRunAwayDist, 0.00102324 × 1000 for the weakest fish.
    /// Release distance is invGearRatio × FishRunAwayDist × fishFleeDistConst, 0.116847 × 20 × 0.5
    /// = 1.16847. A stronger fish therefore comes in more slowly and pulls out faster.
    /// </summary>
    [Theory]
    [InlineData(20f, 1000f, 1.02324f, 1.16847f)]       // the weakest fish
    [InlineData(1000f, 20f, 0.0204647f, 58.4233f)]     // the strongest
    public void The_hooked_fish_sets_reel_and_release_distances_and_a_half_gauge(float runAway, float invRunAway, float reeling, float releasing)
    {
        using var h = Fixture();
        EquipUtil.SetEquipInfo();
        Entity_Fish.fishFleeDistConst = 0.5f;
        Entity_Fish.FishRunAwayDist = runAway;
        Entity_Fish.FishInvRunAwayDist = invRunAway;
        // Moved away from the half-way mark, so the last assertion proves that the gauge is set
        // again for each hooked fish.
        EquipInfo.currTensionGage = 1500f;

        FightingUtil.SetEquipVsTargetFish();
        Assert.Equal(reeling, EquipInfo.reelingDist, 4);
        Assert.Equal(releasing, EquipInfo.invReelingDist, 3);
        Assert.Equal(787.5f, EquipInfo.currTensionGage, 3);
    }

    /// <summary>
    /// Power has a lower limit but no upper one: 40000 × 2 stays 80000 although it is past
    /// SecPowerMax, and only the factors stop at their limits. In the last row 13555 + 13555 +
    /// 0.5099 lies midway between the two limits, so each factor is the mean of its own range.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.5, 0.0, 0.0198f, 0.001f, 0.1f)]              // no damage: power at its minimum
    [InlineData(20000, 20000, 2.0, 0.0, 80000f, 0.005f, 3f)]         // past the top power: both factors at their maximum
    [InlineData(13555, 13555, 1.0, 0.5099, 27110.51f, 0.003f, 1.55f)]   // half-way up the power range
    public void Power_has_a_floor_and_the_speed_factors_stay_in_range(int rod, int reel, double tension, double lvDamage, float power, float gear, float invGear)
    {
        using var h = Fixture(rod, reel, tension, lvDamage: lvDamage);
        EquipUtil.SetEquipInfo();
        // The tolerance is relative because the expected powers run from 0.0198 to 80000.
        Assert.Equal(power, EquipInfo.power, power * 1e-6);
        Assert.Equal(gear, EquipInfo.gearRatio, 7);
        Assert.Equal(invGear, EquipInfo.invGearRatio, 5);
    }

    /// <summary>
    /// The three bonuses join the sum before the line multiplies it: 210 + 5 + 3 + 2 = 220, then ×
    /// 1.5 = 330. A length of 99.9 is cut to 99, so the total is 119; rounding would give 120.
    /// </summary>
    [Fact]
    public void Flat_affix_and_booster_bonuses_add_to_the_damage_and_the_line_length_is_truncated()
    {
        using var h = Fixture(length: 99.9);
        // Taken before the call and read after it: SetEquipInfo has to keep this object and the
        // bonuses already in it.
        var a = EquipInfo.lastEquipAbility;
        a.RodOptionDamageAdd_Value = 5f;
        a.ReelOptionDamageAdd_Value = 3f;
        a.boosterFixedDamageAdd = 2f;
        EquipUtil.SetEquipInfo();
        Assert.Equal(220f * 1.5f, EquipInfo.power, 3);
        Assert.Equal(220f * 1.5f * 5f, EquipInfo.tensionQuantity, 2);
        Assert.Equal(99, a.baseLineLength);
        Assert.Equal(119f, EquipInfo.totalLineLength);
    }

    /// <summary>
    /// No damage means 0 × 1.5 × 5 = 0 capacity, which could not serve as a divisor. The floor
    /// gives 0.0198 × 5 = 0.099 instead, with the gauge at half.
    /// </summary>
    [Fact]
    public void A_zero_capacity_is_raised_to_that_of_the_smallest_power_so_the_tension_ratio_stays_defined()
    {
        using var h = Fixture(0, 0, lvDamage: 0);
        using var log = Log.Capture();
        EquipUtil.SetEquipInfo();
        Assert.Equal(0.0198f * 5f, EquipInfo.tensionQuantity, 6);
        Assert.Equal(0.0198f * 2.5f, EquipInfo.currTensionGage, 6);
        Assert.Equal(0.0198f, EquipInfo.power);
        Assert.Contains(log.Warnings, w => w.Contains("tension capacity"));
    }

    [Fact]
    public void A_line_id_past_the_table_falls_back_to_the_built_in_line()
    {
        using var h = Fixture();
        h.User.ProductEquip_ItemIds[Kind.Line] = 7;
        using var log = Log.Capture();
        EquipUtil.SetEquipInfo();
        Assert.Equal((1f, 100), (EquipInfo.currentAbility.baseLineTension, EquipInfo.currentAbility.baseLineLength));
        // Row 0 has tension 1, so capacity is 210 × 1 × 5 = 1050.
        Assert.Equal(210f * 5f, EquipInfo.tensionQuantity, 3);
        Assert.Contains(log.Warnings, w => w.Contains("equipped line 7"));

        // With no row 0 to fall back on, tension and length read as 0, and only the capacity floor
        // keeps the result positive.
        h.Tables.table_Lines.Clear();
        EquipUtil.SetEquipInfo();
        Assert.Equal((0f, 0), (EquipInfo.currentAbility.baseLineTension, EquipInfo.currentAbility.baseLineLength));
        Assert.True(EquipInfo.tensionQuantity > 0f);
    }

    [Fact]
    public void Level_bonuses_come_from_the_players_level_row_whatever_level_is_passed()
    {
        using var h = Fixture();
        var second = new Table_Level { tableId = 2, aNeedExpToNextLevel = 1000, LvDamage = 12, LvLineLength = 2 };
        h.Tables.table_Levels.Add(second);
        h.Tables.table_LevelsOfLevel[2] = second;
        var g = GameData.Instance;
        Assert.Equal((10f, 20f), (g.GetLevelBonusDamage(2), g.GetLevelBonusLength(2)));
        // 1000 is exactly what level 1 needs, so reaching the threshold is enough to move to row
        // 2.
        h.User.Exp = 1000;
        Assert.Equal((12f, 2f), (g.GetLevelBonusDamage(1), g.GetLevelBonusLength(99)));
    }

    [Fact]
    public void A_level_without_a_row_gives_no_bonus()
    {
        using var h = new DataHost();      // tables not loaded: the profile still reads level 1
        using var log = Log.Capture();
        Assert.Equal((0f, 0f), (GameData.Instance.GetLevelBonusDamage(1), GameData.Instance.GetLevelBonusLength(1)));
        Assert.Contains(log.Warnings, w => w.Contains("level 1 has no level row"));
    }

    /// <summary>
    /// Dodge and booster count in ten-thousandths, so 10000 equals a full rate of 1. In the last
    /// row 0.5 - 2 is held at 0 and the booster then adds 1; without that floor the sum would be
    /// -0.5 and the attack would miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]           // no hit rate: never hits
    [InlineData(1f, 0f, 0f, true)]            // full rate: always hits
    [InlineData(1f, 10000f, 0f, false)]       // dodged away
    [InlineData(0f, 0f, 10000f, true)]        // the booster alone
    [InlineData(0.5f, 20000f, 10000f, true)]  // dodge cannot push the chance below 0 before the booster
    public void The_hit_roll_compares_against_rate_less_dodge_plus_booster(float rate, float dodge, float booster, bool hit)
    {
        using var h = new DataHost();
        Entity_Fish.FishHitRate = rate;
        Entity_Fish.fishDodge = dodge;
        EquipInfo.lastEquipAbility.boosterHitAdd = booster;
        // The chances used are exactly 0 or 1, so a random roll must give the same answer on every
        // pass.
        for (int i = 0; i < 50; i++)
        {
            // Preset to the wrong answer, so a roll that wrote nothing would fail.
            FightingAbilityProcData.Instance.attackHit = !hit;
            FightingUtil.CheckAttackHit();
            Assert.Equal(hit, FightingAbilityProcData.Instance.attackHit);
        }
    }
}
