/*
 * Checks what a player owns and wears: rods and reels as separate instances, lures and lines as
 * stock counts, and the equipped item of each kind. Every test starts a DataHost and drives its
 * UserData, mostly through GlobalData.AddInfo, the Buy and User methods and EquipItem, then reads
 * the result back from UserData and often from Prefs. An instance is found by its buyId, not its
 * itemId, and is saved under "EquipNewId_", the kind and that id; stock lives under "LureId_" or
 * "LineId_" and the item id. The kind numbers in the keys are 0 for rods, 2 for lures and 3 for
 * lines. Changes to a stored instance go through ChangeEquipInfo before EquipItem, because
 * equipping takes the stored instance.
 */
using Engine;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Data;

public sealed class InventoryTests
{
    [Fact]
    public void A_new_profile_owns_the_built_in_items_and_has_them_equipped()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        var rod0 = u.GetRodInfo(0)!;
        var reel0 = u.GetReelInfo(0)!;
        Assert.Equal((0, 0, 1), (rod0.itemId, rod0.buyId, rod0.quality));
        Assert.Empty(rod0.affixList!);
        Assert.Empty(reel0.affixList!);
        Assert.Equal(new[] { 0 }, u.GetEquipsList(0)!.Select(r => r.buyId));
        // Item 0 of lures and lines always reads as 9999 in stock.
        Assert.Equal(9999, u.GetLureCountById(0));
        Assert.Equal(9999, u.GetLineCountById(0));
        Assert.Equal(400, u.CurrEquipRod.damage);
        Assert.Equal("IM_rod_X", u.CurrEquipRod.iconPath);
        Assert.Equal("IM_line_A1", u.CurrEquipLine.iconPath);
        Assert.Equal(-1, u.CurrEquipLure.ownCount);
        Assert.True(u.IsHaveEnoughLure() && u.IsHaveEnoughLine() && u.IsHaveEnoughDur());
        Assert.Equal(new ushort[] { 400, 400, 0, 100, 0 }, Stats(u));
    }

    /// <summary>
    /// Recalculates before reading, and returns a copy so that a later SetStats cannot alter a
    /// result already taken.
    /// </summary>
    static ushort[] Stats(UserData u)
    {
        u.SetStats();
        return u.m_wItemData.ToArray();
    }

    [Fact]
    public void Equipping_reports_the_task_and_makes_the_stored_instance_current()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        var reports = h.TaskReports();
        var changes = new List<(Kind, int, int)>();
        // The handler reads the saved key while the event is running, which is how the order of
        // event and write becomes visible; -1 means not written yet.
        u.EquipItem_Change_Action += (k, id) => changes.Add((k, id, Prefs.GetInt("EquipItemId_" + (int)k, -1)));
        int durability = 0;
        u.RodDur_Change_Action += () => durability++;

        u.EquipItem(Kind.Rod, u.OriRodInfo);
        Assert.Equal(u.GetRodInfo(0)!.sellCoin, u.CurrEquipRod.sellCoin);   // the stored instance, not the default passed in
        // Granting the lure first gives it the stored record that GetLureOrLineInfo returns in the
        // next step.
        GlobalData.AddInfo(SuitItemType.Lure, 3, 5);
        u.EquipItem(Kind.Lure, u.GetLureOrLineInfo(3, Kind.Lure)!);

        // The last number fits kind × 1000 + item id: 0 for rod 0 and 2 × 1000 + 3 = 2003 for lure
        // 3. Filtering by type keeps other task reports out of the comparison.
        Assert.Equal(new[] { (3, 1, 0), (3, 1, 2003) }, reports.Where(r => r.Type == 3));
        Assert.Equal((Kind.Lure, 3, -1), changes[1]);      // the event comes before the key is written
        // Of the two equips only the rod's raised the durability event.
        Assert.Equal(1, durability);
        Assert.Equal(3, Prefs.GetInt("EquipItemId_2"));
        Assert.Equal((Kind.Lure, 3), (GlobalData.Instance!.equipTypeId, GlobalData.Instance.onEquipId));
        Assert.Equal(3, u.GetNowEquipItem(Kind.Lure));
        // Slot 2 of the stats carries the equipped lure's big-fish rate.
        Assert.Equal(h.Tables.table_Lures[3].bigFishRate, Stats(u)[2]);
        Assert.True(u.IsCurrEquipInfo(u.GetLureOrLineInfo(3, Kind.Lure)!));

        // An instance that is not stored leaves the slot reading as the built-in default.
        u.EquipItem(Kind.Rod, new EquipmentInfo { productType = 0, itemId = 5, buyId = 77 });
        Assert.Equal(-1, u.CurrEquipRod.sellCoin);
        // The slot still records the id it was given, even though the rod itself reads as the
        // default.
        Assert.Equal(77, u.GetNowEquipBuyItemId(Kind.Rod));
    }

    [Fact]
    public void Lure_and_line_stock()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // A saved count for item 0 is ignored.
        Prefs.SetInt("LureId_0", 3);
        Assert.Equal(9999, u.GetLureCountById(0));

        Assert.False(Prefs.HasKey("LureId_4"));
        // Reading the count of an unknown lure writes its key, so a plain query changes the
        // profile.
        Assert.Equal(0, u.GetLureCountById(4));
        Assert.True(Prefs.HasKey("LureId_4"));

        Prefs.SetInt("LureId_5", 7);
        u.BuyItem(Kind.Lure, 5);
        u.BuyItem(Kind.Lure, 5);
        // Each purchase adds 20: 7 + 20 + 20 = 47.
        Assert.Equal(47, u.GetLureCountById(5));
        Assert.Equal(5, u.Product_ItemIds[Kind.Lure]);
        Assert.Equal(5, Prefs.GetInt("ItemId_2"));

        var heard = new List<int>();
        u.Line_Subject += heard.Add;
        u.BuyLineItem(2, 3);
        u.UserLineItem(2);
        Assert.Equal(2, u.GetLineCountById(2));
        // Listeners receive the item id, not the count; the counts would have been 3 and then 2.
        Assert.Equal(new[] { 2, 2 }, heard);

        Prefs.SetInt("EquipItemId_3", 2);
        u.ProductEquip_ItemIds[Kind.Line] = 2;
        u.UserLineItem(2);
        u.UserLineItem(2);
        Assert.False(u.IsHaveEnoughLine());

        // Buying rod 100 leaves the current rod at 0.
        u.BuyItem(Kind.Rod, 100);
        Assert.Equal(0, u.GetNowItem(Kind.Rod));
    }

    [Fact]
    public void The_first_lure_listing_gives_stocked_lures_records_and_later_listings_need_them()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // Only stock is seeded here. The first read of LureEquipsList creates the records for
        // lures with stock and sets ChangeEquipLure to 1; from then on a lure needs both stock and
        // a record to be listed.
        Prefs.SetInt("LureId_2", 4);
        Prefs.SetInt("LureId_6", 1);
        Assert.Equal(new[] { 0, 2, 6 }, u.LureEquipsList.Select(l => l.itemId));
        Assert.Equal(1, u.ChangeEquipLure);
        Assert.True(Prefs.HasKey("EquipNewId_2_0"));
        Assert.Equal(4, u.GetEquipsList(2)!.Single(l => l.itemId == 2).ownCount);

        u.UserLureItem(6);                 // stock 0: gone from the list, record kept
        u.BuyLureItem(9, 2);               // stock only, no record: not listed
        Assert.Equal(new[] { 0, 2 }, u.LureEquipsList.Select(l => l.itemId));
        Assert.True(Prefs.HasKey("EquipNewId_2_6"));

        // Selling deletes the record and keeps the stock key.
        var sold = u.GetLureOrLineInfo(2, Kind.Lure)!;
        u.DeleteMaterialInfo(new() { sold });
        Assert.Equal(0, sold.ownCount);
        Assert.False(Prefs.HasKey("EquipNewId_2_2"));
        // Four pieces remain in stock, yet the lure is no longer listed because its record is
        // gone.
        Assert.Equal(4, Prefs.GetInt("LureId_2"));
        Assert.Equal(new[] { 0 }, u.LureEquipsList.Select(l => l.itemId));
    }

    [Fact]
    public void The_bag_holds_thirty_of_a_kind_but_grants_still_add()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // With the built-in rod these 28 make 29, one below the limit. The next grant fills the
        // bag at 30, and the one after still goes in, so a caller that must respect the limit has
        // to ask IsHaveEmptyBag first.
        for (int i = 0; i < 28; i++) GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        Assert.Equal(29, u.GetEquipsList(0)!.Count);
        Assert.True(u.IsHaveEmptyBag(0));
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        Assert.False(u.IsHaveEmptyBag(0));
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        Assert.Equal(31, u.GetEquipsList(0)!.Count);
        // Kind 4 has no bag: it reports no room and its list is null.
        Assert.False(u.IsHaveEmptyBag(4));
        Assert.Null(u.GetEquipsList(4));
    }

    [Fact]
    public void A_cast_wears_the_equipped_rod_and_reel()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        u.CostEquimentDur();
        // A duration of -1 marks a piece that does not wear, so the cast leaves it alone.
        Assert.Equal(-1, u.GetRodInfo(0)!.nowDuration);
        Assert.Equal(-1, u.CurrEquipRod.maxDuration);
        Assert.Equal(-1, u.CurrEquipRod.sellCoin);          // the default's copy became instance 0

        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        var rod = u.GetRodInfo(1)!;
        rod.maxDuration = rod.nowDuration = 30;
        // Stores the changed durability first; equipping reads the stored instance.
        u.ChangeEquipInfo(rod);
        u.EquipItem(Kind.Rod, rod);
        u.CostEquimentDur();
        Assert.Equal(29, u.CurrEquipRod.nowDuration);
        // Wear reaches the stored instance as well as the equipped one; otherwise equipping the
        // rod again would restore it to 30.
        Assert.Equal(29, u.GetRodInfo(1)!.nowDuration);

        var worn = u.CurrEquipRod;
        worn.nowDuration = 0;
        u.CurrEquipRod = worn;
        Assert.False(u.IsHaveEnoughDur());
    }

    // Stocks and wear end at 0 (a guide cast may go ahead with none); a piece that does not wear stays -1.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)] // an older profile's negative stock mends itself
    public void Using_a_lure_or_line_never_takes_the_stock_below_0(int stock, int after)
    {
        using var h = new DataHost().Start();
        Prefs.SetInt("LureId_4", stock);
        Prefs.SetInt("LineId_4", stock);
        h.User.UserLureItem(4);
        h.User.UserLineItem(4);
        Assert.Equal((after, after), (h.User.GetLureCountById(4), h.User.GetLineCountById(4)));
    }

    /// <summary>
    /// Two casts take 5 to 3, and take 1 to 0 where the second has nothing left to remove. A
    /// current duration of -1 alone makes the piece unbreakable, even with a maximum of 30.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 3)]
    [InlineData(30, 1, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(-1, -1, -1)]
    [InlineData(30, -1, -1)]
    public void Wear_stops_at_0_and_an_unbreakable_piece_stays_unbreakable(int max, int now, int after)
    {
        using var h = new DataHost().Start();
        var u = h.User;
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        var rod = u.GetRodInfo(1)!;
        (rod.maxDuration, rod.nowDuration, rod.sellCoin) = (max, now, 1000);
        u.ChangeEquipInfo(rod);
        u.EquipItem(Kind.Rod, rod);
        int price = u.GetRepairRodCoin(u.CurrEquipRod);
        u.CostEquimentDur(); // two casts
        u.CostEquimentDur();
        Assert.Equal(after, u.CurrEquipRod.nowDuration);
        // Rows starting at 0 or -1 lose nothing in the two casts, so the repair price must not
        // move either.
        if (now <= 0) Assert.Equal(price, u.GetRepairRodCoin(u.CurrEquipRod));
    }

    [Fact]
    public void An_older_profile_gains_an_instance_of_every_rod_it_had_bought()
    {
        using var h = new DataHost();
        // Without this mark the start would count as a first run and wipe the seeded "ItemId_0".
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("ItemId_0", 3);
        h.Start();
        var u = h.User;
        // The saved 3 becomes one instance for each of rods 1 to 3, next to the built-in 0. Rod 1
        // gets one affix, rod 2 two and rod 3 three.
        Assert.Equal(new[] { 0, 1, 2, 3 }, u.GetEquipsList(0)!.Select(r => r.buyId));
        Assert.Empty(u.GetRodInfo(0)!.affixList!);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }.Select(i => u.GetRodInfo(i)!.affixList!.Count));
        Assert.Equal(3, u.RodBuyId);
        // The counter continues from the instances just created without its own key having been
        // saved, so the next grant gets 4 and overwrites none of them.
        Assert.False(Prefs.HasKey("RodBuyId"));
        GlobalData.AddInfo(SuitItemType.Rod, 7, 1);
        Assert.Equal(4, u.RodBuyId);
        Assert.Equal(7, u.GetRodInfo(4)!.itemId);
    }

    [Fact]
    public void Removing_rods_takes_them_out_of_the_bag_and_the_store()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        GlobalData.AddInfo(SuitItemType.Rod, 2, 1);
        GlobalData.AddInfo(SuitItemType.Rod, 2, 1);
        // Both granted rods are item 2, so only the buyId tells them apart: 1 goes and its twin 2
        // stays. The second entry was never stored and is passed over.
        u.DeleteMaterialInfo(new() { u.GetRodInfo(1)!, new EquipmentInfo { productType = 0, buyId = 9 } });
        Assert.Equal(new[] { 0, 2 }, u.GetEquipsList(0)!.Select(r => r.buyId));
        Assert.False(Prefs.HasKey("EquipNewId_0_1"));
        Assert.Null(u.GetRodInfo(1));
    }
}
