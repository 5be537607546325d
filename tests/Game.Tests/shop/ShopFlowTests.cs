/*
 * Walks the shop, bag, intensify screen and currency shop by taps in a game started in its lobby,
 * checking at each step which screens are open and what the user holds. The first test is one long
 * chain: the rod it buys is equipped, found in the bag and taken to the intensify screen, and the
 * coins this purchase used up lead on to the currency shop and a payment. The second reaches the
 * same shop from a suit pack, short of diamonds instead of coins. Steps depend on the screens left
 * by those before them, so their order matters.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Shop;

// The player's road through the shops and the bag, by taps, on the desktop's Android profile.
public sealed class ShopFlowTests
{
    const int ReedRod = 1; // rod row 2: 2500 coins, unlocks at level 2

    [Fact]
    public void A_rod_is_bought_equipped_and_upgraded_and_coins_come_from_a_pack_paid_on_the_store_sheet()
    {
        using var h = InLobby(PlatformKind.Android, _ => Prefs.SetInt("Exp", 60));
        // Exactly the rod's price: the purchase must bring the balance to 0, which the intensify
        // step later relies on to run short.
        h.User.CoinCount = 2500;

        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        var shop = h.Shown<View_Shop>(ShopTemplate.Key);
        Assert.False(h.IsOpen("View_Lobby"));
        Assert.True(ShopKit.Shown(shop, "Content/Main/go_SuitPanel")); // the lobby's shop button opens on the suits
        h.TapObject(shop.shop_Product_Types_All[(int)ShopConfig.Product_Type_All.Equipment]);
        var rod = ShopKit.Rows(shop).First(r => r.product!.ItemId == ReedRod);
        Assert.DoesNotContain(ShopKit.Rows(shop), r => r.product!.ItemId == View_Shop.GuideRod);
        Assert.Equal("蘆葦竿", rod.text_Name!.Text); // the table's words, in the player's language

        h.TapObject(rod.button_Buy!);
        h.Shown<View_Popup>(ShopPopups.Double);
        h.Tap(ShopPopups.Double, "Pad/button_Right");
        var owned = h.Shown<View_Popup>(ShopPopups.Affix);
        Assert.Equal(0L, h.User.CoinCount);
        // RodBuyId leads to the copy just bought, and its buyId follows this rod through the equip
        // and bag checks below.
        var bought = h.User.GetRodInfo(h.User.RodBuyId)!;
        Assert.Equal((ReedRod, 1), (bought.itemId, bought.affixList!.Count));
        Assert.Equal(FlowNotice.Text(43070), ShopKit.Label(owned, "Pad/Buttons/ButtonEquip/text"));
        h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonEquip");
        Assert.Equal(bought.buyId, h.User.CurrEquipRod.buyId);

        h.Tap(ShopTemplate.Key, "button_GoBag");
        var bag = h.Shown<View_Bag>(BagTemplate.Key);
        Assert.False(h.IsOpen(ShopTemplate.Key));
        var cell = ShopKit.Cells(bag).Single(c => c.equInfo!.buyId == bought.buyId);
        Assert.True(cell.Equiped!.ActiveSelf);
        // The bag pads its grid to a fixed number of cells, so filled and empty ones must add up
        // to View_Bag.Cells.
        Assert.Equal(View_Bag.Cells - ShopKit.Cells(bag).Count, ShopKit.EmptyCells(bag));
        h.TapObject(cell.button_Icon!);
        h.Shown<View_Popup>(ShopPopups.Affix);
        h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonInten");
        h.Shown<View_Inten>(IntenTemplate.Key);

        // No coins for the intensify: the offer leads to the currency shop's coin tab.
        h.Tap(IntenTemplate.Key, "Bg/IntenTrans/Buttons/ButtonInten");
        // The double popup asks for confirmation first; the shortage offer comes only after its
        // right button.
        h.Shown<View_Popup>(ShopPopups.Double);
        h.Tap(ShopPopups.Double, "Pad/button_Right");
        h.Shown<View_Popup>(ShortageOffer.Key);
        h.Tap(ShortageOffer.Key, "Pad/button_Left");
        var coins = h.Shown<View_CoinShop>(CoinShopTemplate.Key);
        // Taking the offer closes both the intensify screen and the bag beneath it.
        Assert.False(h.IsOpen(IntenTemplate.Key));
        Assert.False(h.IsOpen(BagTemplate.Key));
        Assert.True(coins.go_CoinPanel!.ActiveInHierarchy);
        // Tabs that start off read grey on the cream face, never the template's white.
        Assert.All(coins.shop_Product_Types_All.Where(t => t.Owner.ActiveInHierarchy && !t.toggle_Select!.IsOn),
            t => Assert.Equal(TabEntity<Shop_Product_Type_All, ShopConfig.Product_Type_All>.NormalColor, t.text_Name_Select!.Color));

        // With Ask the payment waits on a store sheet, which leaves time to check the shop while
        // it is out. It must be scripted before the tap.
        h.World.Native.Android!.Script("DoPay", NativeOutcome.Ask);
        // Despite the field's name, on this tab the button sells coins: product jinbi1 at 6, worth
        // 120000 coins.
        h.TapObject(coins.button_DiamondIAPs[0]);
        h.RunUntil(() => h.World.Native.Overlays.IsShowing, 60, "store sheet");
        Assert.Equal(("jinbi1", 6), (h.World.Native.Overlays.Store!.ProductId, h.World.Native.Overlays.Store.Price));
        Assert.False(coins.button_DiamondIAPs[1].Interactable); // one payment at a time
        h.Host.RunFrames(10);
        h.Host.TapAt(ShopKit.Sheet + "/Pay");
        var success = h.Shown<View_Popup>(ShopOpeners.CoinShopSuccessKey);
        // The balance was 0, so the whole 120000 comes from this one payment.
        Assert.Equal(120000L, h.User.CoinCount);
        Assert.Equal(120000L, h.User.getCurrencyGodInShop(0));
        Assert.True(coins.button_DiamondIAPs[1].Interactable);
        Assert.Equal("120000" + FlowNotice.Text(43064), ShopKit.Label(success, "Pad/Text_Content"));
        h.TapObject(success.Owner.FindChild("Veil")!);
        h.RunUntil(() => !h.IsOpen(ShopOpeners.CoinShopSuccessKey), 60, "success closed");

        // Back goes straight to the lobby, although this shop was reached through the bag and the
        // intensify screen.
        h.Tap(CoinShopTemplate.Key, "UserInfor/backBtn");
        h.RunUntilLobby();
        Assert.False(h.IsOpen(CoinShopTemplate.Key));
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
    }

    [Fact]
    public void A_suit_pack_short_of_diamonds_says_so_and_offers_the_diamond_shop()
    {
        using var h = InLobby(PlatformKind.Android);
        h.User.DiamondCount = 0;
        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        var shop = h.Shown<View_Shop>(ShopTemplate.Key);
        // Inactive children are skipped, since a tap could not reach them.
        var cover = shop.trans_SuitContent!.Owner.Children.First(c => c.ActiveSelf);
        h.TapObject(cover.FindChild("BtnDetails")!);
        h.Shown<View_SuitPanel>(SuitPanelTemplate.Key);
        h.Tap(SuitPanelTemplate.Key, "BG/BtnBuy");

        var offer = h.Shown<View_Popup>(ShortageOffer.Key);
        Assert.Equal(FlowNotice.Text(ShortageOffer.DiamondWord), ShopKit.Label(offer, "Pad/text_Word"));
        // The suit popup gives way to the offer, and the balance stays at 0 rather than going
        // negative.
        Assert.False(h.IsOpen(SuitPanelTemplate.Key));
        Assert.Equal(0L, h.User.DiamondCount);
        h.Tap(ShortageOffer.Key, "Pad/button_Left");
        var coins = h.Shown<View_CoinShop>(CoinShopTemplate.Key);
        // The same left button opened the coin tab in the first test; here it opens the diamond
        // tab, following the currency that ran short.
        Assert.True(coins.go_DiamondPanel!.ActiveInHierarchy);
    }
}
