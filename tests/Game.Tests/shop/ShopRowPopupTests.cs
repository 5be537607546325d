/*
 * Covers popups opened by calling the shop's own methods on a row, with the buttons inside them
 * pressed by taps. Row walks from the lobby to the tab that holds a given table entry and returns
 * both the shop and the row, which the tests hand to OnOpenQuantity or OnOpenOwnedRow. The
 * quantity tests check that price, stock, equipment and the lobby's purchase flag move together or
 * not at all. The owned-row test checks each button and what the shared layout shows afterwards.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Upgrade;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Shop;

// The shop's popups for owned, equipped and counted rows, which no row state reaches: opened by their
// methods, pressed by taps.
public sealed class ShopRowPopupTests
{
    /// <summary>
    /// Must start in the lobby. The product type is looked up in the table first, because it
    /// decides which tab to tap; the row can be found only once that tab lists it.
    /// </summary>
    static (View_Shop shop, Shop_Product_Item row) Row(UpgradeHost h, int tableId)
    {
        var p = Resources.Instance!.table_Shops.Single(r => r.tableId == tableId);
        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        var shop = h.Flow.Shown<View_Shop>(ShopTemplate.Key);
        h.Flow.TapObject(shop.shop_Product_Types_All[(int)ShopConfig.Product_Type_All.Equipment]);
        h.Flow.TapObject(shop.shop_Product_Types[(int)p.productType]);
        return (shop, ShopKit.Rows(shop).Single(r => r.product!.tableId == tableId));
    }

    /// <summary>
    /// Only lures and lines are counted here; a kind other than Lure is read as a line.
    /// </summary>
    static int Stock(UpgradeHost h, Kind kind, int id) =>
        kind == Kind.Lure ? h.User.GetLureCountById((ushort)id) : h.User.GetLineCountById((ushort)id);

    /// <summary>
    /// Three pieces are bought each time: 3 × 400 = 1200 and 3 × 600 = 1800 are just enough, while
    /// 1199 is one coin short.
    /// </summary>
    [Theory]
    // row (lure 1 at 400, line 1 at 600), coins, bought
    [InlineData(32, 1200, true)]
    [InlineData(32, 1199, false)]
    [InlineData(43, 1800, true)]
    public void The_quantity_popup_counts_from_one_never_below_nought_and_buys_the_count_or_offers_coins(int tableId, long coins, bool bought)
    {
        using var h = UpgradeHost.Lobby(() => Prefs.SetInt("Exp", 100));
        var (shop, row) = Row(h, tableId);
        var p = row.product!;
        // Set after the shop is open but before the popup, so the exact balance is in place when
        // buying is tried.
        h.User.CoinCount = coins;
        int stock = Stock(h, p.productType, p.ItemId);
        shop.OnOpenQuantity(row);
        var popup = h.Popup(View_Popup_Lure.Key);
        const string key = View_Popup_Lure.Key;
        string Num() => ShopKit.Label(popup, "Pad/Buy/Text_Num");
        Assert.Equal(("x1", FlowNotice.Text(43064) + "：" + p.costCount), (Num(), ShopKit.Label(popup, "Pad/Text_Coin")));
        Assert.Equal(FlowNotice.Text(43153) + ":" + stock, ShopKit.Label(popup, "Pad/Text_Own"));
        // The title's text id is an offset from the product type, so the numbering of the enum and
        // of the texts must stay in step.
        Assert.Equal(FlowNotice.Text(43049 + (int)p.productType), ShopKit.Label(popup, "Pad/text_Title"));

        // Reduced twice from one, so the second press tests the floor.
        h.Tap(key, "Pad/Buy/Btn_Reduce");
        h.Tap(key, "Pad/Buy/Btn_Reduce");
        Assert.Equal(("x0", FlowNotice.Text(43064) + "：0"), (Num(), ShopKit.Label(popup, "Pad/Text_Coin")));
        h.Tap(key, "Pad/Buy"); // a count of nothing buys nothing
        h.Flow.Host.RunFrames(20);
        Assert.Equal((coins, stock), (h.User.CoinCount, Stock(h, p.productType, p.ItemId)));
        // With a count of nought the shortage offer must stay shut too; having nothing to buy is
        // not a lack of coins.
        Assert.False(h.IsOpen(ShortageOffer.Key));

        // Three presses from nought give x3; had the count slipped to minus one, they would give
        // only x2.
        for (int i = 0; i < 3; i++) h.Tap(key, "Pad/Buy/Btn_Add");
        Assert.Equal(("x3", FlowNotice.Text(43064) + "：" + 3 * p.costCount), (Num(), ShopKit.Label(popup, "Pad/Text_Coin")));
        h.Tap(key, "Pad/Buy");
        h.Flow.Host.RunFrames(30);
        var lobby = (State_Lobby)h.Flow.Main.CurrentState!;
        // Buying from this popup also equips the item, so the equipped id tells a completed
        // purchase from a refused one.
        int equipped = h.User.GetNowEquipItem(p.productType);
        if (bought)
        {
            Assert.Equal((coins - 3 * p.costCount, stock + 3), (h.User.CoinCount, Stock(h, p.productType, p.ItemId)));
            Assert.Equal(p.ItemId, equipped);
            Assert.True(lobby.isBuyItem);
            // The popup stays open after the purchase and must show the new stock.
            Assert.Equal(FlowNotice.Text(43153) + ":" + (stock + 3), ShopKit.Label(popup, "Pad/Text_Own"));
            Assert.False(h.IsOpen(ShortageOffer.Key));
            return;
        }
        Assert.True(h.IsOpen(ShortageOffer.Key));
        // The refusal is whole: no partial purchase of the two pieces that 1199 coins would cover.
        Assert.Equal((coins, stock), (h.User.CoinCount, Stock(h, p.productType, p.ItemId)));
        Assert.NotEqual(p.ItemId, equipped);
        Assert.False(lobby.isBuyItem);
    }

    [Fact]
    public void The_quantity_popups_equip_button_equips_the_item()
    {
        using var h = UpgradeHost.Lobby(() => Prefs.SetInt("Exp", 100));
        var (shop, row) = Row(h, 43);
        int line = row.product!.ItemId;
        shop.OnOpenQuantity(row);
        h.Popup(View_Popup_Lure.Key);
        h.Tap(View_Popup_Lure.Key, "Pad/Btn_Equip");
        h.Flow.Host.RunFrames(30);
        Assert.Equal(line, h.User.CurrEquipLine.itemId);
        // Equipping closes this popup, unlike buying, which leaves it open.
        Assert.False(h.IsOpen(View_Popup_Lure.Key));
    }

    [Fact]
    public void The_owned_row_popup_shows_the_quality_name_equips_the_preview_and_upgrades_and_the_detail_popup_hides_the_name()
    {
        using var h = UpgradeHost.Lobby(() => Prefs.SetInt("Exp", 100));
        // The rod must be owned before the row is opened, as the popup's equip and upgrade buttons
        // act on the player's own copy.
        h.Grant(1, 1);
        var (shop, row) = Row(h, 2); // the reed rod, quality 1
        shop.OnOpenOwnedRow(row);
        var popup = h.Popup(ShopPopups.Affix);
        Assert.True(ShopKit.Shown(popup, "Pad/QualityBg"));
        Assert.Equal(FlowNotice.Text(43193), ShopKit.Label(popup, "Pad/QualityBg/Text"));
        Assert.Equal((true, true, false), (ShopKit.Shown(popup, "Pad/Buttons/ButtonInten"), ShopKit.Shown(popup, "Pad/Buttons/ButtonEquip"),
            ShopKit.Shown(popup, "Pad/Buttons/ButtonSale")));
        h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonEquip");
        h.Flow.Host.RunFrames(30);
        // RodBuyId identifies the rod granted above, so this shows that the very copy was equipped
        // and not merely the same kind.
        Assert.Equal(h.User.RodBuyId, h.User.CurrEquipRod.buyId);
        Assert.False(h.IsOpen(ShopPopups.Affix));

        // Equipping closed the popup, so it is opened again to try the upgrade button.
        shop.OnOpenOwnedRow(row);
        h.Popup(ShopPopups.Affix);
        h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonInten");
        h.Popup(View_Popup_Inten.Key);
        // The upgrade popup takes the place of this one instead of lying over it.
        Assert.False(h.IsOpen(ShopPopups.Affix));
        h.Tap(View_Popup_Inten.Key, "Pad/ButtonClose");
        h.Flow.Host.RunFrames(30);

        // The layout is shared: the catalogue detail popup opened next shows no quality name.
        h.Flow.TapObject(row.button_Icon!);
        Assert.False(ShopKit.Shown(h.Popup(ShopPopups.Affix), "Pad/QualityBg"));
    }
}
