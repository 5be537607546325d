/*
 * Checks how a reward id becomes goods for the player and how it is shown. For equipment,
 * ReceiveAwardByRewardId reads the id as product type × 1000 + item, so 2005 is lure 5; ids from
 * 10000 up stand for currencies, stamina and boosters. A grant changes the counters or stock on
 * the user and, for lures and lines, saves a JSON record in Prefs. Two separate lookups give icons
 * and names, and they do not read ids alike.
 */
using Engine;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Data;

public sealed class RewardTests
{
    [Fact]
    public void Reward_ids_grant_currencies_boosters_and_stamina()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // The reports are collected from before the first grant, so the list compared below covers
        // all of them.
        var reports = h.TaskReports();
        // The last three ids, 4000, 10004 and -1, belong to nothing that can be granted and must
        // leave no trace in the totals.
        foreach (var (id, count) in new[] { (10000, 50), (10001, 7), (10002, 5), (10003, 30), (11001, 1), (11002, 2), (11003, 3), (4000, 1), (10004, 1), (-1, 9) })
            u.ReceiveAwardByRewardId(id, count);
        // Hook reads 20 after a grant of 5, while the other three equal what was granted.
        Assert.Equal((50L, 7L, 20, 30u), (u.CoinCount, u.DiamondCount, u.Hook, u.Exp));
        Assert.Equal((1, 2, 3), (u.CoinPropCount, u.EXPPropCount, u.BigFishPropCount));
        // Of these grants, only the coins report task progress, with the amount as the second
        // number.
        Assert.Equal(new[] { (6, 50, -1) }, reports);
        // A rod granted by mistake would have a buyId above 0, so this shows that no odd id was
        // taken for a rod.
        Assert.DoesNotContain(u.GetEquipsList(0)!, r => r.buyId > 0);
    }

    [Fact]
    public void Lure_and_line_grants_add_stock_and_a_record_with_the_count()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        u.ReceiveAwardByRewardId(2005, 20);
        u.ReceiveAwardByRewardId(3005, 20);
        Assert.Equal(20, u.GetLureCountById(5));
        Assert.Equal(20, u.GetLineCountById(5));
        // The key is built from product type and number. Lures and lines have no separate
        // instances, so the number is the item id; for rods and reels it is the buyId.
        var lure = Json.Deserialize<EquipmentInfo>(Prefs.GetString("EquipNewId_2_5"))!;
        Assert.Equal((2, 5, 20), (lure.productType, lure.itemId, lure.ownCount));
        Assert.Equal("<color=#E3B068>大鱼概率:" + h.Tables.table_Lures[5].bigFishRate + "</color>", lure.des);
        var line = Json.Deserialize<EquipmentInfo>(Prefs.GetString("EquipNewId_3_5"))!;
        Assert.Equal((3, 5, 20), (line.productType, line.itemId, line.ownCount));
        Assert.Contains("</color> <br>", line.des);
    }

    [Fact]
    public void A_rod_or_reel_grant_makes_one_new_instance_whatever_the_count()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // ReelBuyId holds the number given out last, so starting from 7 the new reel must get 8.
        u.ReelBuyId = 7;
        u.ReceiveAwardByRewardId(1003, 2);
        Assert.Equal(8, u.ReelBuyId);
        var reel = u.GetReelInfo(8)!;
        // The count of 2 ends up in ownCount and does not make a second reel.
        Assert.Equal((1, 3, 8, 2), (reel.productType, reel.itemId, reel.buyId, reel.ownCount));
        Assert.Single(u.GetEquipsList(1)!, r => r.buyId == 8);
    }

    [Theory]
    [InlineData(5, 5)]     // rod 5: quality 5
    [InlineData(2, 2)]     // rod 2: quality 2
    public void A_granted_rod_rolls_affixes_and_variety_by_its_quality(int item, int quality)
    {
        using var h = new DataHost().Start();
        h.User.ReceiveAwardByRewardId(item, 1);
        // RodBuyId now points to the rod just granted, which is how the test finds it.
        var rod = h.User.GetRodInfo(h.User.RodBuyId)!;
        var row = h.Tables.table_RodOfId[(ushort)item];
        Assert.Equal(quality, rod.quality);
        Assert.Equal(quality, rod.affixList!.Distinct().Count());
        Assert.Equal(quality, rod.valueList!.Count);
        // From quality 4 up, a variety from 0 to 4 is rolled and its coefficient, 0.9 at 0 and 1.3
        // at 4, scales the damage, which is then cut to a whole number. Below that, -1 means no
        // variety and the damage is the table's own.
        if (quality >= 4)
        {
            Assert.InRange(rod.variety, 0, 4);
            Assert.Equal((int)(GlobalData.GetCoeByVari(rod.variety) * row.Damage), rod.damage);
        }
        else
        {
            Assert.Equal(-1, rod.variety);
            Assert.Equal(row.Damage, rod.damage);
        }
        // The description shows the damage after scaling, so it has to be written after the roll.
        Assert.Equal(GlobalData.GetDesStr(rod.damage), rod.des);
    }

    [Fact]
    public void Display_records_and_the_fish_book_scheme_read_lures_and_lines_the_other_way_round()
    {
        using var h = new DataHost().Start();
        var r = h.Tables;
        string T(int id) => LocalizationManager.Instance.GetStrByIdNew(id);
        var lure5 = h.User.GetRewardShowDataById(2005);
        Assert.Equal((r.table_Lures[5].iconPath, T(r.table_Lures[5].name)), (lure5.awardIcon, lure5.awardName));
        Assert.Equal(r.table_Lines[5].iconPath, h.User.GetRewardShowDataById(3005).awardIcon);
        // GlobalData reads 2005 as a line and 3005 as a lure, the reverse of the lookup on the
        // user. An id meant for one must not be handed to the other.
        Assert.Equal(r.table_Lines[5].iconPath, GlobalData.GetPathByRewardId(2005));
        Assert.Equal(r.table_Lures[5].iconPath, GlobalData.GetPathByRewardId(3005));
        Assert.Equal(T(r.table_Lures[5].name), GlobalData.GetNameByRewardId(3005));
        Assert.Equal(("Hook", T(43065)), (h.User.GetRewardShowDataById(10002).awardIcon, h.User.GetRewardShowDataById(10002).awardName));
        // GlobalData has no entry for these ids and answers with an empty string, while the user
        // lookup knows 10002.
        Assert.Equal("", GlobalData.GetPathByRewardId(10002));
        Assert.Equal("", GlobalData.GetNameByRewardId(10003));
        Assert.Equal("IM_Coin", GlobalData.GetPathByRewardId(10000));
        // An unknown id still gives a record, with null icon and name, so callers must check the
        // fields.
        var none = h.User.GetRewardShowDataById(10004);
        Assert.Null(none.awardIcon);
        Assert.Null(none.awardName);

        LocalizationManager.Instance.Lang = LangType.traditional;
        // Booster icons carry the language as a suffix, so they must be looked up again when the
        // language changes.
        Assert.Equal("IM_Prop_Coin_traditional", h.User.GetRewardShowDataById(11001).awardIcon);
        Assert.Equal("IM_Prop_Coin_traditional", GlobalData.GetPathByRewardId(11001));
        // This is the reverse step, from product to id: a reel is type 1, so item 7 gives 1 × 1000
        // + 7 = 1007.
        Assert.Equal(1007, h.User.GetPropIdByProduct(Kind.Reel, 7));
        Assert.Equal(3002, h.User.GetPropIdByProduct(Kind.Line, 2));
    }
}
