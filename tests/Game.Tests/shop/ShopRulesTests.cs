/*
 * Runs the shop, the coin shop and the bag inside a lobby and checks what a purchase refuses,
 * spends, records and reports. Each test opens its own UpgradeHost, sets balances straight on its
 * user, then taps through the screens or calls a rule such as View_Shop.Buy or View_Bag.CanSell.
 * Outcomes are read from the user's counts, from task and platform reports, and from which popup
 * is open. Row and Buy read the tables through Resources.Instance, so tests call them only after
 * the host exists.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Upgrade;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Shop;

// The shops' and the bag's rules: what a purchase refuses and records, hook offers, packs, and the bag's popup.
public sealed class ShopRulesTests
{
    /// <summary>
    /// Single throws when the id is missing or repeated, so a changed table stops the test instead
    /// of letting it check another row.
    /// </summary>
    static Table_Shop Row(int tableId) => Resources.Instance!.table_Shops.Single(r => r.tableId == tableId);

    /// <summary>
    /// Goes straight to the purchase, past the tabs and the confirming popup. The flag picks the
    /// currency: true pays coins, false diamonds. A row whose product has no item row fails at
    /// Value.
    /// </summary>
    static EquipmentInfo Buy(int tableId, bool coins) =>
        View_Shop.Buy(Row(tableId), Shop_Product_Item.RowOf(Row(tableId).productType, Row(tableId).ItemId)!.Value, coins);

    /// <summary>
    /// The second row lands exactly on the cap: 9979 + 20 = 9999 is still allowed. The last row
    /// also lacks coins and has a full bag, so its answer shows which check runs first.
    /// </summary>
    [Theory]
    // hooks, coins, rods held, row, what shows
    [InlineData(9990, 10000, 0, 32, "cant")]      // a lure row of 20 would pass 9999 hooks
    [InlineData(9979, 10000, 0, 32, "bought")]
    [InlineData(15, 2499, 0, 2, "lack")]          // the reed rod costs 2500
    [InlineData(15, 2500, 0, 2, "bought")]
    [InlineData(15, 10000, 30, 2, "full")]
    [InlineData(9999, 0, 30, 2, "cant")]          // the hook cap comes first
    public void A_purchase_is_refused_in_order_and_nothing_is_spent(int hooks, long coins, int rodsHeld, int tableId, string expected)
    {
        using var h = UpgradeHost.Lobby(() => Prefs.SetInt("Exp", 100000));
        var user = h.User;
        // Counts from the rods already held, so only the difference is added; a target of 0 adds
        // none.
        for (int n = user.GetEquipsList(0)!.Count; n < rodsHeld; n++) GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        user.Hook = hooks;
        user.CoinCount = coins;
        // Read after the rods are added, so the comparison at the end covers the purchase alone.
        int rodIds = user.RodBuyId;
        int lures = user.GetLureCountById(1);
        var p = Row(tableId);

        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        var shop = h.Flow.Shown<View_Shop>(ShopTemplate.Key);
        h.Flow.TapObject(shop.shop_Product_Types_All[1]);
        // The tab is found by the numeric value of productType, so the tab array has to stay in
        // the enum's order.
        h.Flow.TapObject(shop.shop_Product_Types[(int)p.productType]);
        var row = ShopKit.Rows(shop).Single(r => r.product!.tableId == tableId);
        h.Flow.TapObject(row.button_Buy!);
        // The hook cap refuses before the confirming popup opens. Missing coins and a full bag are
        // only found after its right button is tapped, so those cases must go through it.
        if (expected != "cant")
        {
            h.Popup(ShopPopups.Double);
            h.Tap(ShopPopups.Double, "Pad/button_Right");
        }
        h.Flow.Host.RunFrames(40);

        // The single-button popup serves both "cant" and "full", so its word has to tell them
        // apart. "nothing" matches no expected value and therefore fails the row.
        string shown = h.IsOpen(ShopPopups.Affix) ? "bought"
            : h.IsOpen(ShortageOffer.Key) ? "lack"
            : h.IsOpen(ShopPopups.Single) ? WordOf(h, ShopPopups.Single)
            : "nothing";
        Assert.Equal(expected, shown);
        // Only a purchase may change the balance. The checks after the return hold for refusals:
        // coins, the rod id counter and the lure stock all stay as they were.
        if (expected == "bought")
        {
            Assert.Equal(coins - p.costCount, user.CoinCount);
            return;
        }
        Assert.Equal(coins, user.CoinCount);
        Assert.Equal(rodIds, user.RodBuyId);
        Assert.Equal(lures, user.GetLureCountById(1));
    }

    /// <summary>
    /// An unknown word is returned as it is, so a failed comparison shows the text the player would
    /// have seen.
    /// </summary>
    static string WordOf(UpgradeHost h, string key)
    {
        string word = ShopKit.Label(h.Flow.View<View_Popup>(key)!, "Pad/text_Word");
        return word == FlowNotice.Text(43140) ? "cant" : word == FlowNotice.Text(43131) ? "full" : word;
    }

    [Fact]
    public void A_purchase_records_each_kind_and_reports_it()
    {
        using var h = UpgradeHost.Lobby();
        var user = h.User;
        user.CoinCount = 10_000_000;
        user.DiamondCount = 10_000;
        var tasks = new List<(int, int, int)>();
        // Subscribed before the first purchase, so the list holds the reports of all that follow.
        TaskManager.Instance.Reported += (t, a, g) => tasks.Add((t, a, g));

        var first = Buy(3, coins: true);   // rod 2, quality 2
        var second = Buy(3, coins: true);
        Assert.Equal(first.buyId + 1, second.buyId);
        // At quality 2 the rod gets two affixes and variety -1, and keeps the plain damage and the
        // row's description. The quality 5 rod below gets a variety from 0 to 4, which scales its
        // damage and rewrites its description.
        Assert.Equal((2, -1, 750), (first.affixList!.Count, first.variety, first.damage));
        Assert.Equal(Row(3).description, first.des);

        var fifth = Buy(6, coins: false);  // rod 5, quality 5, for diamonds
        Assert.Equal(5, fifth.affixList!.Count);
        Assert.InRange(fifth.variety, 0, 4);
        var rod5 = Resources.Instance!.table_RodOfId[5];
        // The expected damage is worked out from the variety this purchase returned. The cast
        // through int drops the fraction, so the product must be cut the same way, not rounded.
        Assert.Equal((ushort)(int)(rod5.Damage * GlobalData.GetCoeByVari(fifth.variety)), fifth.damage);
        Assert.Equal(GlobalData.GetDesStr(fifth.damage), fifth.des);
        Assert.Equal(10_000 - 260, user.DiamondCount);

        // Lure 1 may already be in stock, so the purchase is measured as a difference.
        int stock = user.GetLureCountById(1);
        var lure = Buy(32, coins: true);
        // A lure has no buy id and no wear. It is a stock count, and the row adds 20 to it.
        Assert.Equal((0, 20, 0), (lure.buyId, lure.ownCount, lure.maxDuration));
        Assert.Equal(stock + 20, user.GetLureCountById(1));
        Buy(42, coins: false);              // lure 11 for diamonds: 20 and 20 more
        Assert.Equal(40, user.GetLureCountById(11));

        var reel = Buy(17, coins: true);   // reel 1
        // The last number fits product type × 1000 + item id: reel 1 gives 1001, rod 5 gives 5 and
        // lure 1 gives 2001.
        Assert.Contains((2, 1, 1001), tasks);
        Assert.Contains((2, 1, 5), tasks);     // diamonds report an amount of 1
        Assert.Contains((2, 20, 2001), tasks); // coins report the row's count
        Assert.Equal(reel.buyId, user.ReelBuyId);
        Assert.Contains(h.Platform.Events, e => e.Name == "shopping_purchase" && e.Props == "equip_type=Rod,equip_type_cost=Diamond:260");
        Assert.Contains(h.Platform.Events, e => e.Props == "equip_type=Lure,equip_type_cost=coin:400");
    }

    /// <summary>
    /// Offer 2 passes at 9994 hooks and fails at 9995; offer 0 passes at 9998 and fails at 9999.
    /// These edges fit gains of 5 and 1 with a total of at most 9999. The row with 9999 hooks and
    /// no coins shows that the cap is checked before the price.
    /// </summary>
    [Theory]
    // hooks, coins, offer, refused with
    [InlineData(9994, 8000, 2, "")]
    [InlineData(9995, 8000, 2, "OpenView_Popup_Cant")]
    [InlineData(9998, 2000, 0, "")]
    [InlineData(9999, 2000, 0, "OpenView_Popup_Cant")]
    [InlineData(9999, 0, 0, "OpenView_Popup_Cant")]
    [InlineData(12000, 99999, 1, "OpenView_Popup_Cant")]
    [InlineData(0, 4999, 1, "OpenView_Popup_Lack")]
    [InlineData(0, 2000, 0, "")]
    public void Hook_offers_keep_below_ten_thousand_hooks_and_cost_their_coins(int hooks, long coins, int offer, string refused)
    {
        using var h = UpgradeHost.Lobby();
        var user = h.User;
        user.Hook = hooks;
        user.CoinCount = coins;
        ((State_Lobby)h.Flow.Main.CurrentState!).Open_View_CoinShop(DirectShopType.DirectHook, ShopConfig.Product_Type_All.Hook);
        var shop = h.Flow.Shown<View_CoinShop>(CoinShopTemplate.Key);
        var raised = new List<string>();
        // Both refusals are recorded by name. The actions must be set after the shop is shown and
        // before the offer is tapped.
        shop.SetAction("OpenView_Popup_Cant", () => raised.Add("OpenView_Popup_Cant"));
        shop.SetAction("OpenView_Popup_Lack", () => raised.Add("OpenView_Popup_Lack"));
        h.Flow.TapObject(shop.button_HookIAPs[offer]);
        // Price and gain come from the shop's own offers, but the edge values in the rows above
        // depend on them and must be changed along with them.
        var (price, gained, _) = View_CoinShop.HookOffers[offer];
        if (refused == "")
        {
            Assert.Empty(raised);
            Assert.Equal((hooks + gained, coins - price), (user.Hook, user.CoinCount));
            Assert.Equal(gained, user.getCurrencyGodInShop(2));
            Assert.Contains(h.Platform.Events, e => e.Props == "recharge_success=1,currency_recharge_number=hook:" + gained);
        }
        else
        {
            Assert.Equal(new[] { refused }, raised);
            Assert.Equal((hooks, coins), (user.Hook, user.CoinCount));
        }
    }

    /// <summary>
    /// A price of -1 rules out a sale, and so does an empty lure stock, even at a price of 10.
    /// Repair needs wear, as in the rod down from 100 to 40. Affixes stay hidden for a missing or
    /// empty list, and for the guide rod although it has one.
    /// </summary>
    public static TheoryData<string, EquipmentInfo, bool, bool, bool> Items => new()
    {
        // what, the item, sale, repair, affixes and upgrade
        { "default rod", new EquipmentInfo { productType = 0, itemId = 0, sellCoin = -1, maxDuration = -1, nowDuration = -1 }, false, false, false },
        { "worn rod", new EquipmentInfo { productType = 0, itemId = 1, sellCoin = 750, maxDuration = 100, nowDuration = 40, affixList = new() { 1 } }, true, true, true },
        { "whole reel", new EquipmentInfo { productType = 1, itemId = 1, sellCoin = 630, maxDuration = 100, nowDuration = 100, affixList = new() { 1 } }, true, false, true },
        { "rod without affixes", new EquipmentInfo { productType = 0, itemId = 1, sellCoin = 750, maxDuration = 100, nowDuration = 100, affixList = new() }, true, false, false },
        { "guide rod", new EquipmentInfo { productType = 0, itemId = 100, sellCoin = 1500, maxDuration = 0, nowDuration = 0, affixList = new() { 1 } }, true, false, false },
        { "lure out of stock", new EquipmentInfo { productType = 2, itemId = 5, sellCoin = 0, ownCount = 0 }, false, false, false },
        { "lure priced, none held", new EquipmentInfo { productType = 2, itemId = 6, sellCoin = 10, ownCount = 0 }, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void The_bag_item_popup_offers_sale_repair_and_upgrade_by_the_item(string what, EquipmentInfo item, bool sale, bool repair, bool affixes)
    {
        using var h = UpgradeHost.Lobby();
        // The three answers are compared as one tuple, so the item's description is passed as the
        // message to tell which row failed.
        Assert.True((sale, repair, affixes) == (View_Bag.CanSell(item), View_Bag.CanRepair(item), View_Bag.ShowsAffixes(item)), what);
    }

    [Fact]
    public void A_sale_pays_the_whole_stock_and_a_repair_costs_three_hundredths_of_the_price_for_the_wear()
    {
        using var h = UpgradeHost.Lobby();
        // The price is per piece: 6 × 37 = 222 coins for the stack.
        Assert.Equal(6L * 37, ItemSale.Amount(new EquipmentInfo { productType = 2, sellCoin = 6, ownCount = 37 }));
        Assert.Equal(750L, ItemSale.Amount(new EquipmentInfo { productType = 0, sellCoin = 750, ownCount = 1 }));
        // 0.03 × 750 × 60 / 100 = 13.5, a half to the even neighbour.
        Assert.Equal(14, View_Bag.RepairPrice(new EquipmentInfo { productType = 0, sellCoin = 750, maxDuration = 100, nowDuration = 40 }));
        // With both durations at -1 there is no wear to pay for, so the price is 0.
        Assert.Equal(0, View_Bag.RepairPrice(new EquipmentInfo { productType = 1, sellCoin = 750, maxDuration = -1, nowDuration = -1 }));
    }

    [Theory]
    [InlineData(ShopConfig.Bag_Type.Rod, 0, 0)]
    [InlineData(ShopConfig.Bag_Type.Prop, 0, 0)]
    [InlineData(ShopConfig.Bag_Type.Prop, 3, 3)]
    [InlineData(ShopConfig.Bag_Type.Rod, 35, 0)]
    public void The_bag_grid_fills_to_thirty_cells(ShopConfig.Bag_Type tab, int granted, int _)
    {
        using var h = UpgradeHost.Lobby();
        var user = h.User;
        // A cell stands for a kind of prop, not a piece: 2 + 1 + 4 = 7 props fill three cells,
        // which is why granted is 3.
        if (tab == ShopConfig.Bag_Type.Prop && granted > 0) (user.CoinPropCount, user.EXPPropCount, user.BigFishPropCount) = (2, 1, 4);
        if (tab == ShopConfig.Bag_Type.Rod) for (int i = 0; i < granted; i++) GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        ((State_Lobby)h.Flow.Main.CurrentState!).Open_View_Bag(DirectShopType.DirectEquipment, tab);
        var bag = h.Flow.Shown<View_Bag>(BagTemplate.Key);
        int items = tab == ShopConfig.Bag_Type.Prop ? granted : user.GetEquipsList(0)!.Count;
        Assert.Equal(items, ShopKit.Cells(bag).Count);
        // Three props leave 27 empty cells. With 35 rods granted the difference is negative, and
        // Max turns it into no empty cells.
        Assert.Equal(Math.Max(0, View_Bag.Cells - items), ShopKit.EmptyCells(bag));
        if (tab == ShopConfig.Bag_Type.Prop && granted > 0)
        {
            var cells = ShopKit.Cells(bag);
            // The cells come in the order coin, experience, big fish, each showing its own count.
            Assert.Equal(new[] { "2", "1", "4" }, cells.Select(c => c.countText!.Text));
            Assert.All(cells, c => Assert.False(c.Equiped!.ActiveSelf));
        }
    }

    /// <summary>
    /// The payout is not proportional: the second diamond raises it from 800 to 8000. One diamond
    /// against a cost of two is refused.
    /// </summary>
    [Theory]
    // diamonds, cost, coins gained (0: refused)
    [InlineData(1, 1, 800)]
    [InlineData(2, 2, 8000)]
    [InlineData(1, 2, 0)]
    public void The_shops_unwired_exchange_pays_800_or_8000_coins_and_refuses_short_of_diamonds(long diamonds, int cost, long gained)
    {
        using var h = UpgradeHost.Lobby();
        var user = h.User;
        user.DiamondCount = diamonds;
        user.CoinCount = 0;
        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        // Called on the opened view itself, since no button is tapped for it here.
        h.Flow.Shown<View_Shop>(ShopTemplate.Key).OnExchangeCoin(cost);
        h.Flow.Host.RunFrames(30);
        // A gain of 0 marks a refusal, in which case the diamonds must be untouched.
        Assert.Equal((gained, gained == 0 ? diamonds : diamonds - cost), (user.CoinCount, user.DiamondCount));
        Assert.Equal(gained != 0, h.IsOpen(ShopOpeners.CoinShopSuccessKey));
        if (gained == 0) Assert.Equal(FlowNotice.Text(43146), ShopKit.Label(h.Flow.View<View_Popup>(ShopPopups.Single)!, "Pad/text_Word"));
    }
}
