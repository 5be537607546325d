/*
 * Sells an owned rod by taps and checks that the rod and its price change hands together. The rod
 * is either bought in the shop, whose follow-up popup has the sale button, or granted and opened
 * from the bag, worn or not. From there the paths join: sale button, confirming question, notice,
 * then the coin animation. A listener on the preferences' commits watches the whole sale.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using GameTests.Upgrade;

namespace GameTests.Shop;

// An owned item sold by taps, from the popup that follows a purchase in the shop and from the bag.
public sealed class ItemSaleTests
{
    const int ReedRod = 1; // rod row 2: 2500 coins, unlocks at level 2

    [Theory]
    [InlineData("shop", false)]
    [InlineData("bag", false)]
    [InlineData("bag", true)]
    public void A_sold_rod_goes_and_pays_in_one_write_and_an_equipped_one_leaves_the_default_rod_on(string from, bool equipped)
    {
        using var h = UpgradeHost.Lobby(() => Prefs.SetInt("Exp", 60));
        var user = h.User;
        EquipmentInfo rod;
        if (from == "shop")
        {
            // Exactly the rod's price, so the purchase goes through and leaves no coins.
            user.CoinCount = 2500;
            h.Tap("View_Lobby", "rect_Menu/btn_Shop");
            var shop = h.Flow.Shown<View_Shop>(ShopTemplate.Key);
            h.Flow.TapObject(shop.shop_Product_Types_All[(int)ShopConfig.Product_Type_All.Equipment]);
            h.Flow.TapObject(ShopKit.Rows(shop).First(r => r.product!.ItemId == ReedRod).button_Buy!);
            h.Popup(ShopPopups.Double);
            h.Tap(ShopPopups.Double, "Pad/button_Right");
            h.Popup(ShopPopups.Affix);
            rod = user.GetRodInfo(user.RodBuyId)!;
        }
        else
        {
            rod = h.Grant(2, 1)[0];
            if (equipped) user.EquipItem(ShopConfig.Product_Type.Rod, rod);
            h.Tap("View_Lobby", "rect_Menu/btn_Bag");
            var bag = h.Flow.Shown<View_Bag>(BagTemplate.Key);
            // Cells are matched by buyId, which names this owned copy; itemId only names the kind
            // of rod.
            h.Flow.TapObject(ShopKit.Cells(bag).Single(c => c.equInfo!.buyId == rod.buyId).button_Icon!);
            h.Popup(ShopPopups.Affix);
        }
        Assert.Equal(equipped, user.IsCurrEquipInfo(rod));
        int wornBefore = user.CurrEquipRod.buyId;
        // Read after any purchase and before the sale, so the later sums measure the sale alone.
        long coins = user.CoinCount, price = rod.sellCoin;
        Assert.True(price > 0);

        // Whenever a write lands, the rod's going and its pay land together.
        bool Held() => user.GetRodInfo(rod.buyId) != null;
        var torn = new List<string>();
        h.Flow.World.Preferences.Committed += () =>
        {
            // Good states are held with the old balance, or gone with a new one. Held with 500
            // coins more gives true != false and is noted. Notes are collected and asserted at the
            // end, so no assertion throws inside the game's own write.
            if (Held() != (user.CoinCount == coins)) torn.Add($"held {Held()}, coins {user.CoinCount}");
        };

        h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonSale");
        var question = h.Popup(ShopPopups.Double);
        Assert.False(h.IsOpen(ShopPopups.Affix));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, FlowNotice.Text(43126), GlobalData.GetEquipNameByInfo(rod), price),
            ShopKit.Label(question, "Pad/text_Word"));
        h.Tap(ShopPopups.Double, "Pad/button_Right");
        var notice = h.Popup(ShopPopups.Single);
        Assert.False(h.IsOpen(ShopPopups.Double));
        Assert.Equal(FlowNotice.Text(43129), ShopKit.Label(notice, "Pad/text_Word"));
        Assert.False(Held());
        Assert.Equal(coins + price, user.CoinCount);
        // Selling the worn rod falls back to the default one; selling another leaves the worn rod
        // alone.
        Assert.Equal(equipped ? user.OriRodInfo.buyId : wornBefore, user.CurrEquipRod.buyId);
        if (from == "bag") Assert.DoesNotContain(ShopKit.Cells(h.Flow.View<View_Bag>(BagTemplate.Key)!), c => c.equInfo!.buyId == rod.buyId);
        else Assert.True(h.IsOpen(ShopTemplate.Key));

        h.Tap(ShopPopups.Single, "Pad/button_Middle"); // the coins fly to the header; they were paid already
        // Long enough for the coins to land, so a second payment at the end of the flight would
        // show in the balance.
        h.Flow.Host.RunFrames(120);
        Assert.False(h.IsOpen(ShopPopups.Single));
        Assert.Equal(coins + price, user.CoinCount);
        Assert.Empty(torn);
        Assert.Empty(h.Flow.Log.Errors);
    }
}
