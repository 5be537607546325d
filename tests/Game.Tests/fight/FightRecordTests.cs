/*
 * Pins the static records that fight code reads and writes: their starting values, the tables
 * indexed by fish state, the rounding in the ability setters and what each reset clears.
 * InitialValues lists name, actual and expected value, and AssertInitial compares them through
 * Equal. These records outlive a single test, so a test that reads or changes them first opens a
 * CoreHost, which brings back the starting values. A changed default or a reordered state enum
 * shows up here before it distorts a fight.
 */
using GameTests.Core;

namespace GameTests.Fight;

public sealed class FightRecordTests
{
    // What later fight code relies on before anything has written the records.
    static IEnumerable<(string Name, object Actual, object Expected)> InitialValues()
    {
        // The iterator runs lazily, so each record is read while AssertInitial enumerates it, not
        // when InitialValues is called. That has to happen while a host is open.
        yield return ("SecPowerMin", EquipData.SecPowerMin, 0.0198f);
        yield return ("SecPowerMax", EquipData.SecPowerMax, 54221f);
        yield return ("GearRatio", (EquipData.GearRatioMin, EquipData.GearRatioMax), (0.001f, 0.005f));
        yield return ("InvGearRatio", (EquipData.InvGearRatioMin, EquipData.InvGearRatioMax), (0.1f, 3f));
        // Tension capacity is power times this factor.
        yield return ("TensionConst", EquipData.TensionConst, 5f);
        yield return ("GroggyTension", (EquipData.GroggyMaxTensionConst, EquipData.GroggyMinTensionConst), (0.17f, 0.01f));
        yield return ("NormalTension", (EquipData.MaxTensionConst, EquipData.MinTensionConst), (0.19f, 0.01f));
        yield return ("fLineBreakTime", InGameData.fLineBreakTime, 0.1f);
        yield return ("fPowerZoneRatio", InGameData.fPowerZoneRatio, 0.9f);
        yield return ("fDamageConst", TackleData.fDamageConst, 10f);
        yield return ("FishLen", (FishDefData.SmallFishLen, FishDefData.LargeFishLen), (0.56f, 0.56f));
        // Each of the four tables below has ten entries, and the numeric value of
        // FightingFishState is the index. Inserting or reordering a state means moving the entries
        // in all four.
        yield return ("ReelingTensionConst", FishDefData.ReelingTensionConst, new[] { 1f, 2f, 2f, 0.5f, 0.5f, 0.12f, 1f, 1f, 1f, 3f });
        yield return ("ReelingDistConst", FishDefData.ReelingDistConst, new[] { 0.15f, 0.03f, 0.025f, 2f, 2f, 1.5f, 0.005f, 0.005f, 0.5f, 0.25f });
        yield return ("RealZoneReelingDistConst", FishDefData.RealZoneReelingDistConst, new[] { 0.75f, 0.5f, 0.5f, 0.765f, 0.765f, 0.765f, 0.25f, 0.25f, 0.75f, 0.75f });
        yield return ("ReleasingDistConst", FishDefData.ReleasingDistConst, new[] { 1.5f, 5.5f, 10f, 1f, 1f, 0.5f, 20f, 20f, 0.5f, 3f });
        // The thresholds rise strictly from the first combo to the fifth.
        yield return ("combo thresholds",
            new[] { FightingInfo.m_fReelingCombo01, FightingInfo.m_fReelingCombo02, FightingInfo.m_fReelingCombo03, FightingInfo.m_fReelingCombo04, FightingInfo.m_fReelingCombo05 },
            new[] { 5f, 9f, 12f, 14f, 15f });
        yield return ("combo counts",
            new[] { FightingInfo.m_iReelingCombo01Cnt, FightingInfo.m_iReelingCombo02Cnt, FightingInfo.m_iReelingCombo03Cnt, FightingInfo.m_iReelingCombo04Cnt, FightingInfo.m_iReelingCombo05Cnt },
            new int[5]);
        yield return ("tension flags", (FightingInfo.m_bActivePowerZone, FightingInfo.m_bOverTensionGage, FightingInfo.m_fCurrRot, FightingInfo.m_fMomentIncTension), (false, false, 0f, 0f));
        // Every equipment number is 0 until SetEquipInfo has run.
        yield return ("equip numbers",
            new[] { EquipInfo.power, EquipInfo.gearRatio, EquipInfo.invGearRatio, EquipInfo.tensionQuantity, EquipInfo.currTensionGage,
                EquipInfo.currTensionRatio, EquipInfo.reelingDist, EquipInfo.invReelingDist, EquipInfo.overTensionTime, EquipInfo.totalLineLength },
            new float[10]);
        yield return ("empty ability", (EquipInfo.currentAbility.baseRodDamage, EquipInfo.currentAbility.baseLineTension, EquipInfo.currentAbility.boosterHitAdd), (0, 0f, 0f));
        yield return ("fight flags",
            new[] { InGameInfo.isRelaceEnergyPerform, InGameInfo.isFighting, InGameInfo.m_bGamePause, InGameInfo.m_bStartJerk, InGameInfo.m_bRodJerkTime,
                InGameInfo.m_bRodJerkSuccess, InGameInfo.m_bRodJerkIsLeft, InGameInfo.m_bStunDamaged, InGameInfo.m_bGameGuidePause },
            new bool[9]);
        yield return ("DragDir", InGameInfo.DragDir, 0);
        yield return ("map classes", (MapInfo.m_eWorldIdx, MapInfo.m_eLocIdx, MapInfo.m_dataMap), (MapInfo.WorldMapIdxType.Unknown, MapInfo.MapLocIdxType.Unknown, (Table_Map?)null));
    }

    static void AssertInitial()
    {
        // Gathers the names of all the wrong values first, so one failing run lists every default
        // that differs instead of stopping at the first.
        var wrong = InitialValues().Where(v => !Equal(v.Actual, v.Expected)).Select(v => v.Name).ToList();
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Arrays compare by reference under Equals, so they are compared element by element, including
    /// order and length. Everything else relies on boxed equality, which needs matching types: a
    /// boxed int 0 does not equal a boxed 0f, so the expected values above must keep their f
    /// suffixes.
    /// </summary>
    static bool Equal(object a, object b) => a is Array x && b is Array y ? x.Cast<object>().SequenceEqual(y.Cast<object>()) : Equals(a, b);

    /// <summary>
    /// The first host is dirtied on purpose and disposed, and the second must show none of it. The
    /// writes cover plain statics, an array element, a member of a shared object and a singleton's
    /// field.
    /// </summary>
    [Fact]
    public void A_new_world_starts_from_the_initial_values_whatever_the_last_one_left()
    {
        using (CoreHost.New())
        {
            AssertInitial();
            EquipData.SecPowerMin = 1f;
            // This changes the array in place, so a host that only kept the same array reference
            // would carry the 9 into the next world.
            FishDefData.ReelingTensionConst[(int)FightingFishState.Jerk] = 9f;
            FightingInfo.m_fReelingCombo03 = 1f;
            FightingInfo.m_iReelingCombo02Cnt = 4;
            EquipInfo.power = 7f;
            EquipInfo.lastEquipAbility.baseRodDamage = 5;
            InGameInfo.m_bGamePause = true;
            InGameData.fLineBreakTime = 3f;
            MapInfo.m_eWorldIdx = MapInfo.WorldMapIdxType.Idx4;
            Entity_Fish.cycleState = (int)FightingFishState.Dead;
            FightingAbilityProcData.Instance.accumDamage = 3f;
        }
        using (CoreHost.New())
        {
            AssertInitial();
            // The cycle state and the accumulated damage are not in InitialValues, so they are
            // checked separately.
            Assert.Equal(0, Entity_Fish.cycleState);
            Assert.Equal(0f, FightingAbilityProcData.Instance.accumDamage);
        }
    }

    /// <summary>
    /// Ties the enum's numbers to the table order. Normal's figures fit only index 0, Fight's only
    /// 2 and StunCycle's only 5; Dead's stand at both 3 and 4, and Jerk's at both 6 and 7.
    /// </summary>
    [Fact]
    public void The_cycle_state_indexes_the_per_state_tables()
    {
        using var host = CoreHost.New();
        var cases = new (FightingFishState State, float Tension, float Reel, float Near, float Release)[]
        {
            (FightingFishState.Normal, 1f, 0.15f, 0.75f, 1.5f),
            (FightingFishState.Fight, 2f, 0.025f, 0.5f, 10f),
            (FightingFishState.Dead, 0.5f, 2f, 0.765f, 1f),
            (FightingFishState.StunCycle, 0.12f, 1.5f, 0.765f, 0.5f),
            (FightingFishState.Jerk, 1f, 0.005f, 0.25f, 20f),
        };
        foreach (var c in cases)
        {
            int i = (int)c.State;
            Assert.Equal((c.Tension, c.Reel, c.Near, c.Release),
                (FishDefData.ReelingTensionConst[i], FishDefData.ReelingDistConst[i], FishDefData.RealZoneReelingDistConst[i], FishDefData.ReleasingDistConst[i]));
        }
    }

    /// <summary>
    /// The unit kept is 0.000001: 0.1234567 is 123456.7 units and becomes 123457, while 0.0000004
    /// is 0.4 of a unit and becomes 0. Negative values mirror positive ones.
    /// </summary>
    [Theory]
    [InlineData(0.1234567f, 0.123457f)]
    [InlineData(-0.1234567f, -0.123457f)]
    [InlineData(0f, 0f)]
    [InlineData(1.05f, 1.05f)]
    [InlineData(0.0000125f, 0.000012f)]     // a tie goes to the even neighbour, down
    [InlineData(0.0000135f, 0.000014f)]     // and up
    [InlineData(-0.0000125f, -0.000012f)]
    [InlineData(0.0000004f, 0f)]
    [InlineData(3e38f, 3e38f)]              // beyond rounding range: kept
    public void Six_decimal_rounding(float value, float rounded) => Assert.Equal(rounded, EquipAbilityInfo.Round(value));

    /// <summary>
    /// Rounding happens in the capitalised properties, which store into the lower-case fields read
    /// below. Code that writes a field directly skips it. The critical booster and the two jerking
    /// values go through their setters unrounded, so 0.1234567 survives in them.
    /// </summary>
    [Fact]
    public void Ability_setters_round_floats_except_the_three_raw_ones()
    {
        var a = new EquipAbilityInfo
        {
            RodOptionDamageAdd = 0.1234567f,
            ReelOptionDamageMap8 = -0.1234567f,
            BoosterHitAdd = 0.1234567f,
            BuffDamageAdd = 0.1234567f,
            BaseLineTension = 1.0000004f,
            BoosterCriticalDamageAdd = 0.1234567f,
            BoosterJerking = 0.1234567f,
            BuffJerking = 0.1234567f,
            BaseRodDamage = 123,
        };
        Assert.Equal((0.123457f, -0.123457f, 0.123457f, 0.123457f, 1f), (a.rodOptionDamageAdd, a.reelOptionDamageMap8, a.boosterHitAdd, a.buffDamageAdd, a.baseLineTension));
        Assert.Equal((0.1234567f, 0.1234567f, 0.1234567f, 123), (a.boosterCriticalDamageAdd, a.boosterJerking, a.buffJerking, a.baseRodDamage));
    }

    [Fact]
    public void Resets_clear_the_fight_bookkeeping_but_keep_hit_flag_counts_and_thresholds()
    {
        using var host = CoreHost.New();
        var d = FightingAbilityProcData.Instance;
        d.accumDamage = d.reelInputTime = 2f;
        // Critical damage adds up, 5 + 1 = 6, and stays out of AccumDamageAll, which holds only
        // the 4 added by AddNormalAllDamageAccum.
        d.AddCriticalDamageAccum(5f);
        d.AddCriticalDamageAccum(1f);
        d.AddNormalAllDamageAccum(4f);
        d.criticalSuccessCnt = d.criticalTryAllCnt = 3;
        d.SetNormalAttackHit(true);
        d.SetStaminaFightingTime(7f);
        Assert.Equal((6f, 4f, true), (d.AccumCriticalDamage, d.AccumDamageAll, d.IsNormalAttackHit));

        // The stamina time goes back to 1, not 0, and the hit flag keeps the value of the last
        // attack.
        d.ResetFightingSeason2();
        Assert.Equal((0f, 0f, 0f, 0f, 0, 0, 1f, true),
            (d.accumDamage, d.accumCriticalDamage, d.accumDamageAll, d.reelInputTime, d.criticalSuccessCnt, d.criticalTryAllCnt, d.staminaFighitingTime, d.attackHit));

        FightingInfo.m_fCurrRot = 720f;
        FightingInfo.m_bReelingCombo01 = FightingInfo.m_bReelingCombo05 = true;
        FightingInfo.m_iReelingCombo01Cnt = 2;
        // Clears the rotation and the combo flags only: the count of 2 and the threshold of 5
        // outlast letting go of the rod.
        FightingInfo.ResetRodHoldingInfo();
        Assert.Equal((0f, false, false, 2, 5f), (FightingInfo.m_fCurrRot, FightingInfo.m_bReelingCombo01, FightingInfo.m_bReelingCombo05,
            FightingInfo.m_iReelingCombo01Cnt, FightingInfo.m_fReelingCombo01));

        EquipInfo.lastEquipAbility.baseRodDamage = 9;
        // ResetAbility puts a new object in place instead of clearing the old one, so a reference
        // held across the reset still shows the old numbers and has to be fetched again.
        var before = EquipInfo.currentAbility;
        EquipInfo.ResetAbility();
        Assert.NotSame(before, EquipInfo.currentAbility);
        Assert.Equal(0, EquipInfo.currentAbility.baseRodDamage);
    }
}
