/*
 * Checks the rules that change a piece of equipment, from the first affix roll to upgrade,
 * evolution and repair. Random results are tested by range and over repeated rounds, fixed ones by
 * exact numbers. A test creates pieces with AddInfo or ChangeEquipInfo, which store them under
 * their buyId, and may equip one; the rule then returns the changed piece and also updates the
 * stored one. Where a piece is equipped, the stored and equipped values have to stay in step.
 */
using Engine;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Data;

// Affixes, quality texts, intensify, evolution and repair.
public sealed class RulesTests
{
    /// <summary>
    /// Values are kept as text with a decimal point, so they are parsed without regard to the
    /// machine's culture; a comma culture would misread "3.5".
    /// </summary>
    static float Value(EquipmentInfo piece, int at) => float.Parse(piece.valueList![at], System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(2, 1.8f)]
    [InlineData(4, 2.6f)]
    [InlineData(5, 1f)]
    [InlineData(6, 1f)]
    public void A_new_piece_rolls_as_many_distinct_affixes_as_its_quality_within_the_scaled_range(int quality, float multiplier)
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // The rolls are random, so one round could pass by luck; twenty make a wrong range or a
        // repeated affix likely to show.
        for (int round = 0; round < 20; round++)
        {
            var entries = u.UnLockAffixInfo(quality);
            Assert.Equal(quality, entries.Distinct().Count());
            Assert.All(entries, e => Assert.InRange(e, 0, 7));
            foreach (int e in entries)
            {
                var row = h.Tables.table_Affixs[e];
                float v = u.UnLockAffixValueInfo(e, quality);
                // A value is a percentage: 100 × multiplier × a number between minData and
                // maxData. Rounding to a tenth of a percent can move it by up to 0.05 past either
                // end, hence the margin.
                Assert.InRange(v, 100 * multiplier * (float)row.minData - 0.05f, 100 * multiplier * (float)row.maxData + 0.05f);
            }
        }
        Assert.Equal(8, u.UnLockAffixInfo(12).Count);   // never more than the table holds
    }

    [Fact]
    public void A_rolled_value_keeps_three_decimals_and_its_shortest_text()
    {
        using var h = new DataHost();
        // Equal limits take the chance out of the roll. At quality 5 the multiplier is 1, so
        // 0.07264 rounds to 0.073 and becomes 7.3 percent.
        h.Tables.table_Affixs = new() { new Table_Affix { minData = 0.07264, maxData = 0.07264 } };
        float v = h.User.UnLockAffixValueInfo(0, 5);
        Assert.Equal(7.3f, v);
        Assert.Equal("7.3", v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Affix_totals_add_the_equipped_rod_and_reel()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // affixList and valueList run in parallel: affix 3 has the value 9 and affix 1 the value
        // 12.
        u.ChangeEquipInfo(new EquipmentInfo { productType = 0, buyId = 5, itemId = 1, affixList = [3, 1], valueList = ["9", "12"] });
        u.ChangeEquipInfo(new EquipmentInfo { productType = 1, buyId = 6, itemId = 1, affixList = [1], valueList = ["3.5"] });
        u.EquipItem(Kind.Rod, u.GetRodInfo(5)!);
        u.EquipItem(Kind.Reel, u.GetReelInfo(6)!);
        // Affix 1 is on both pieces, so its values add up as percentages: (12 + 3.5) / 100 =
        // 0.155.
        Assert.Equal(0.155f, u.GetAffixTotalInfo(AffixConfig.AffixType.Damage), 5);
        Assert.Equal(0.155f, u.ExtraDamage, 5);
        Assert.Equal(0.09f, u.CritDamage, 5);
        // Neither piece has an affix for the crit rate, so this 0.1 does not come from the
        // equipment.
        Assert.Equal(0.1f, u.CritRate, 5);
        Assert.Equal(0f, u.GetAffixTotalInfo(AffixConfig.AffixType.CoinAdd));

        // The rod is removed from both the saved records and the cache, so neither can supply it.
        // The total then counts the reel alone, 3.5 / 100 = 0.035, and does not fail on the
        // missing rod.
        Prefs.DeleteKey("EquipNewId_0_5");
        u.rodFromBuyId.Remove(5);
        Assert.Equal(0.035f, u.GetAffixTotalInfo(AffixConfig.AffixType.Damage), 5);
    }

    [Fact]
    public void Evolution_adds_one_affix_the_piece_lacks()
    {
        using var h = new DataHost().Start();
        for (int i = 0; i < 20; i++)
        {
            // The piece is made anew in each round because the call adds to its own affixList.
            var piece = new EquipmentInfo { affixList = [0, 3, 5] };
            var list = h.User.UnLockAffixEvoInfo(piece);
            Assert.Same(piece.affixList, list);
            Assert.Equal(4, list.Count);
            // These are the ids 0 to 7 without the three the piece already has.
            Assert.Contains(list[3], new[] { 1, 2, 4, 6, 7 });
        }
    }

    [Fact]
    public void Quality_and_variety_texts()
    {
        using var h = new DataHost().Start();
        string T(int id) => LocalizationManager.Instance.GetStrByIdNew(id);
        Assert.Equal("", GlobalData.GetQualityStr(0));
        Assert.Equal("", GlobalData.GetQualityStr(7));
        Assert.Equal(T(43198), GlobalData.GetQualityStr(6));
        // The variety is shown from quality 4 up, so at quality 3 a set variety still gives no
        // text.
        Assert.Equal("", GlobalData.GetStrByVari(new EquipmentInfo { quality = 3, variety = 2 }));
        Assert.Equal(T(43212) + "： Ⅰ", GlobalData.GetStrByVari(new EquipmentInfo { quality = 5, variety = 0 }));
        // Quality 4 uses a plain colon and quality 5 a full-width one. The numeral is the variety
        // plus one, so 4 shows as Ⅴ.
        Assert.Equal(T(43212) + ": Ⅴ", GlobalData.GetStrByVari(new EquipmentInfo { quality = 4, variety = 4 }));
        Assert.Equal("", GlobalData.GetStrByVari(new EquipmentInfo { quality = 5, variety = -1 }));
        // A variety outside 0 to 4 has the neutral coefficient 1, so damage can be multiplied
        // without checking for -1 first.
        Assert.Equal(new[] { 1f, 0.9f, 1.3f, 1f }, new[] { -1, 0, 4, 5 }.Select(GlobalData.GetCoeByVari));
        Assert.Equal("<color=#E3B068>伤害值:400</color>", GlobalData.GetDesStr(400));
        Assert.Equal(new Color(135 / 255f, 200 / 255f, 1, 1), GlobalData.GetAffixColor());
        Assert.Equal(T(h.Tables.table_RodOfId[3].name), GlobalData.GetEquipNameByInfo(new EquipmentInfo { productType = 0, itemId = 3 }));
        Assert.Equal("", GlobalData.GetEquipNameByInfo(new EquipmentInfo { productType = 7 }));
    }

    /// <summary>
    /// Replaces the upgrade table with two steps, which makes grade 2 the top. The row with tableId
    /// 1 leads from grade 0 to 1, and row 2 from 1 to 2.
    /// </summary>
    static DataHost WithUpgradeRows()
    {
        var h = new DataHost().Start();
        h.Tables.table_Upgrades = new() { new Table_Upgrade { tableId = 1, growDamage = 0.1, costCoin = 1.5 }, new Table_Upgrade { tableId = 2, growDamage = 0.2, costCoin = 2 } };
        // The index by id is separate from the list, so it has to be rebuilt or lookups would
        // still find the shipped rows.
        h.Tables.table_UpgradeOfId.Clear();
        foreach (var r in h.Tables.table_Upgrades) h.Tables.table_UpgradeOfId[r.tableId] = r;
        return h;
    }

    [Fact]
    public void Intensify_grows_damage_step_by_step_until_the_top_grade()
    {
        using var h = WithUpgradeRows();
        var u = h.User;
        var reports = h.TaskReports();
        GlobalData.AddInfo(SuitItemType.Reel, 2, 1);
        var piece = u.GetReelInfo(1)!;
        piece.damage = 400;
        // An unusual duration makes it visible below that an upgrade keeps the wear and does not
        // refill the piece.
        piece.nowDuration = 77;
        u.ChangeEquipInfo(piece);
        u.EquipItem(Kind.Reel, piece);

        // Grade 0 uses growDamage 0.1: 400 × 1.1 = 440.
        Assert.Equal(440, GlobalData.GetIntenEquNextDamage(piece, 0));
        var up = u.GetUpgradeScuInfo(piece)!;
        Assert.Equal((1, 440, "<color=#E3B068>伤害值:440</color>"), (up.grade, up.damage, up.des));
        Assert.Equal((piece.buyId, piece.variety, 77), (up.buyId, up.variety, up.nowDuration));
        Assert.Same(piece.affixList, up.affixList);
        Assert.Equal(h.Tables.table_ReelOfId[2].sellValue, up.sellCoin);
        // The new damage has to arrive in three places: the stored reel, the equipped reel and
        // m_wItemData.
        Assert.Equal(440, u.GetReelInfo(1)!.damage);
        Assert.Equal(440, u.CurrEquipReel.damage);
        Assert.Equal(440, u.m_wItemData[1]);
        // The last number is the reel's reward id, 1 × 1000 + item 2.
        Assert.Equal((4, 1, 1002), reports.Last());

        // Growth builds on the present damage and not on the first one: 440 × 1.2 = 528, where 400
        // would give 480.
        Assert.Equal(528, GlobalData.GetIntenEquNextDamage(up, 1));
        var top = u.GetUpgradeScuInfo(up)!;
        Assert.Equal(528, top.damage);
        // At the top grade there is no next row: the next damage is the present one, the cost is 0
        // and the upgrade returns null.
        Assert.Equal(528, GlobalData.GetIntenEquNextDamage(top, 2));
        Assert.Equal(0, GlobalData.GetIntenEquNextCoinCost(top, 2));
        Assert.Null(u.GetUpgradeScuInfo(top));
        Assert.Null(u.GetUpgradeScuInfo(u.GetReelInfo(0)!));     // item 0 never upgrades
        Assert.Same(top, u.GetUpgradeFailInfo(top));
    }

    /// <summary>
    /// The cost is step cost × the rod's base cost × a quality coefficient × 3.3, cut to a whole
    /// number. Quality 2 has the coefficient 1, so 2.0 × 100 × 3.3 = 660; quality 3 has 1.2, and
    /// 712.8 becomes 712.
    /// </summary>
    [Theory]
    [InlineData(3, 120, 1.5, 0, 712)]    // 1.5 × 120 × 1.2 × 3.3 = 712.8
    [InlineData(2, 100, 2.0, 1, 660)]
    [InlineData(6, 100, 2.0, 1, 0)]      // quality 6 has no cost coefficient
    public void Intensify_cost(int quality, int baseCost, double stepCost, int grade, int coins)
    {
        using var h = WithUpgradeRows();
        // The step out of a grade is priced by the row numbered grade + 1.
        h.Tables.table_UpgradeOfId[(ushort)(grade + 1)].costCoin = stepCost;
        h.Tables.table_RodOfId[3].upgradeCoinCost = baseCost;
        Assert.Equal(coins, GlobalData.GetIntenEquNextCoinCost(new EquipmentInfo { productType = 0, itemId = 3, quality = quality }, grade));
    }

    [Fact]
    public void Which_pieces_can_evolve()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        bool Can(int kind, int item) => u.IsCanComplex(kind, new EquipmentInfo { productType = kind, itemId = item });
        // Items 0 and 100 are shut out of evolution, and so is a lure, whatever its item.
        Assert.False(Can(1, 0));
        Assert.False(Can(0, 100));
        Assert.False(Can(2, 3));
        Assert.True(Can(0, 1));      // its row leads to rod 2
        Assert.False(Can(0, 6));     // the end of its chain
        // Taking the row out of the list is enough, as the check below no longer finds it.
        h.Tables.table_Evolutions.RemoveAll(e => e.productType == 0 && e.beforeEvoId == 1);
        Assert.False(Can(0, 1));     // no row: not evolvable
        var lone = new EquipmentInfo { productType = 0, itemId = 1 };
        // Without a row the getters return harmless defaults and do not throw; -1 means that there
        // is no next item.
        Assert.Equal((0, 0f, "", -1), (u.GetEvoCostCoin(lone), u.GetEvoSingleRate(lone), u.GetEvoIconPath(lone), u.GetEvoId(lone)));
        var two = new EquipmentInfo { productType = 0, itemId = 2 };
        Assert.Equal((4400, 0.25f, "IM_rod_3", 3), (u.GetEvoCostCoin(two), u.GetEvoSingleRate(two), u.GetEvoIconPath(two), u.GetEvoId(two)));
    }

    [Fact]
    public void Evolution_makes_the_next_piece_of_the_chain_and_uses_up_the_materials()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        for (int i = 0; i < 4; i++) GlobalData.AddInfo(SuitItemType.Rod, 3, 1);    // quality 3, series 1: instances 1..4
        GlobalData.AddInfo(SuitItemType.Rod, 9, 1);                                // quality 3, series 2
        var piece = u.GetRodInfo(1)!;
        // Instance 4 matches in quality and series, so being equipped is the one thing that keeps
        // it off the material list.
        u.EquipItem(Kind.Rod, u.GetRodInfo(4)!);

        var materials = u.GetMaterialInfo(0, 1);
        Assert.Equal(new[] { 2, 3 }, materials.Select(m => m.buyId));   // not itself, not the equipped one, not another series
        Assert.Empty(u.GetMaterialInfo(2, 1));

        // The equipped rod is added to the materials by hand, to show that the evolution itself
        // also spares it.
        var evolved = u.GetEvoScuEquipment(piece, materials.Append(u.GetRodInfo(4)!).ToList())!;
        var row = h.Tables.table_RodOfId[4];
        // The item moves from 3 to 4, but the buyId stays 1, so references to the piece remain
        // valid. The grade is 0.
        Assert.Equal((4, 1, 4, 1, 0), (evolved.itemId, evolved.buyId, evolved.quality, evolved.series, evolved.grade));
        Assert.Equal(4, evolved.affixList!.Distinct().Count());
        for (int i = 0; i < 4; i++)
        {
            var affix = h.Tables.table_Affixs[evolved.affixList![i]];
            // 260 is 100 × 2.6, the multiplier of quality 4. All four values must fit it, not just
            // that of the added affix.
            Assert.InRange(Value(evolved, i), 260 * (float)affix.minData - 0.05f, 260 * (float)affix.maxData + 0.05f);
        }
        Assert.InRange(evolved.variety, 0, 4);
        Assert.Equal((int)(GlobalData.GetCoeByVari(evolved.variety) * row.Damage), evolved.damage);
        Assert.Equal(GlobalData.GetDesStr(evolved.damage), evolved.des);
        // Evolution also refills the piece, up to the maximum of the new item.
        Assert.Equal((row.MaxDuration, row.MaxDuration), (evolved.maxDuration, evolved.nowDuration));
        Assert.Equal("IM_rod_4", evolved.iconPath);
        Assert.Same(evolved, u.GetRodInfo(1));
        Assert.Null(u.GetRodInfo(2));
        Assert.Null(u.GetRodInfo(3));
        Assert.NotNull(u.GetRodInfo(4));      // equipped: never used up
    }

    [Fact]
    public void A_low_evolution_names_its_damage_and_a_failed_one_still_costs_the_materials()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // Three equal rods are needed: instance 1 evolves, 2 is spent on the failure and 3 on the
        // success.
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        var failed = u.GetEvoFailEquipment(u.GetRodInfo(1)!, new() { u.GetRodInfo(2)! });
        Assert.Equal(1, failed.itemId);
        Assert.Null(u.GetRodInfo(2));

        var evolved = u.GetEvoScuEquipment(u.GetRodInfo(1)!, new() { u.GetRodInfo(3)! })!;
        Assert.Equal(2, evolved.quality);
        Assert.Equal(-1, evolved.variety);
        // Below quality 4 the description is a label, a full-width colon and the table damage,
        // without the colour tags of GetDesStr.
        Assert.Equal(LocalizationManager.Instance.GetStrByIdNew(43056) + "：" + h.Tables.table_RodOfId[2].Damage, evolved.des);
        // Rod 0 cannot evolve, so the result is null and callers must check for it.
        Assert.Null(u.GetEvoScuEquipment(u.GetRodInfo(0)!, new()));
    }

    /// <summary>
    /// The cost is 3 percent of the sale price times the missing share of the duration: 1000 × 60 /
    /// 100 × 0.03 = 18. A maximum of 0 or below gives 0, as there is no share to work out.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, 40, 18)]
    [InlineData(1000, 100, 100, 0)]
    [InlineData(750, 0, 0, 0)]
    [InlineData(750, -1, -1, 0)]
    [InlineData(500, 100, 50, 8)]        // 7.5 rounds to the even 8
    public void Repair_cost(int sell, int max, int now, int coins)
    {
        using var h = new DataHost();
        var piece = new EquipmentInfo { sellCoin = sell, maxDuration = max, nowDuration = now };
        Assert.Equal(coins, h.User.GetRepairRodCoin(piece));
        Assert.Equal(coins, h.User.GetRepairReelCoin(piece));
    }

    [Fact]
    public void Repairing_the_equipped_rod_refills_it_and_announces()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        GlobalData.AddInfo(SuitItemType.Rod, 2, 1);
        var rod = u.GetRodInfo(1)!;
        u.EquipItem(Kind.Rod, rod);
        // Takes one point off the equipped rod, so that there is something to repair.
        u.CostEquimentDur();
        int fired = 0;
        // The handler is added after the wear, so the count of 1 below comes from the repair
        // alone.
        u.RodDur_Change_Action += () => fired++;
        var worn = u.CurrEquipRod;
        Assert.Equal(worn.maxDuration - 1, worn.nowDuration);
        u.RepairRod(worn);
        Assert.Equal(worn.maxDuration, u.CurrEquipRod.nowDuration);
        // The stored rod must be refilled along with the equipped one, or the wear would come back
        // when it is read again.
        Assert.Equal(worn.maxDuration, u.GetRodInfo(1)!.nowDuration);
        Assert.Equal(1, fired);
    }
}
