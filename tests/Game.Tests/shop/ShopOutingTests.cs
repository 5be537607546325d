/*
 * Follows equipment between the bag, the shop and the fishing HUD, using the real outing state
 * rather than a fake host. The first test equips a rod from the bag, moves on to the shop, buys a
 * lure and returns; the second starts from a lost fish and reaches the bag through the shop, with
 * or without an evolution on the way. Both end by checking that State_Game is still the current
 * state, so leaving these screens must not have left the outing.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Fishing;
using GameTests.Flow;

namespace GameTests.Shop;

// The bag and the shop opened from a fishing outing: the HUD stays below and follows the equipment.
public sealed class ShopOutingTests
{
    [Fact]
    public void An_outing_equips_from_its_bag_buys_in_its_shop_and_comes_back_to_the_hud()
    {
        using var f = new FishingHost(() => Prefs.SetInt("Exp", 100000));
        var h = f.Flow;
        GlobalData.AddInfo(SuitItemType.Rod, 3, 1);
        // Read straight after the grant, when RodBuyId identifies the rod just added; the buyId
        // then tells this rod from others of the same item.
        var rod = f.User.GetRodInfo(f.User.RodBuyId)!;
        var hud = f.View<View_Game>("View_Game")!;

        h.TapObject(hud.item_Fishingrod!);
        var bag = h.Shown<View_Bag>(BagTemplate.Key);
        Assert.True(f.IsOpen("View_Game"));
        h.TapObject(ShopKit.Cells(bag).Single(c => c.equInfo!.buyId == rod.buyId).button_Icon!);
        h.Shown<View_Popup>(ShopPopups.Affix);
        h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonEquip");
        h.Host.RunFrames(10);
        Assert.Equal(rod.buyId, f.User.CurrEquipRod.buyId);
        // The HUD's picture is checked while the bag is still in use, so the change must reach the
        // screen below without waiting for the bag to close.
        Assert.Equal("IM_rod_3", hud.item_Fishingrod!.FindChild("Image")!.GetComponent<Image>()!.Sprite!.Name);

        // The bag's shop button opens the outing's shop on its equipment tab.
        h.TapObject(bag.goShop_Btn!);
        var shop = h.Shown<View_Shop>(ShopTemplate.Key);
        // Going to the shop replaces the bag instead of stacking on it, which is why one press of
        // the shop's back is enough to reach the HUD.
        Assert.False(f.IsOpen(BagTemplate.Key));
        Assert.Equal(ShopConfig.Product_Type_All.Equipment, shop.allEquipmentTabType);
        h.TapObject(shop.shop_Product_Types[(int)ShopConfig.Product_Type.Lure]);
        // Set just before the purchase so that the balance does not depend on what the outing
        // began with.
        f.User.CoinCount = 400;
        h.TapObject(ShopKit.Rows(shop)[0].button_Buy!);
        h.Shown<View_Popup>(ShopPopups.Double);
        h.Tap(ShopPopups.Double, "Pad/button_Right");
        h.Shown<View_Popup>(ShopPopups.Affix);
        Assert.Equal(20, f.User.GetLureCountById(1));
        Assert.Equal(rod.buyId, f.User.CurrEquipRod.buyId); // a purchase equips nothing
        h.Tap(ShopPopups.Affix, "Pad/ButtonClose");

        h.Tap(ShopTemplate.Key, "UserInfor/backBtn");
        h.RunUntil(() => !f.IsOpen(ShopTemplate.Key) && f.IsOpen("View_Game"), 120, "back to the HUD");
        Assert.IsType<State_Game>(h.Main.CurrentState);
    }

    /// <summary>
    /// False leaves the bag by its back button at once; true goes through the upgrade screen first,
    /// and both must end at the same HUD.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_lost_fish_the_bag_reached_through_the_shop_leads_back_to_the_hud(bool evolve)
    {
        using var u = GameTests.Upgrade.UpgradeHost.Outing(() => Prefs.SetInt("Exp", 100000));
        var h = u.Flow;
        var rods = u.Grant(1, 3); // reed rods: one to evolve, two as its materials
        u.User.CoinCount = 20000;
        ((State_Game)h.Main.CurrentState!).OnResult(false); // the line broke
        // The loss is reported directly to the state, so the failure screen needs time to appear
        // before its shop button can be tapped.
        h.RunUntil(() => u.IsOpen(View_Failed_Layout.Key), 120, "lost fish");
        h.Host.RunFrames(30);

        h.Tap(View_Failed_Layout.Key, "Pad/btn_Shop");
        var shop = h.Shown<View_Shop>(ShopTemplate.Key);
        h.TapObject(shop.button_GoBag!);
        var bag = h.Shown<View_Bag>(BagTemplate.Key);
        if (!evolve) h.Tap(BagTemplate.Key, "UserInfor/backBtn");
        else
        {
            h.TapObject(ShopKit.Cells(bag).Single(c => c.equInfo!.buyId == rods[0].buyId).button_Icon!);
            h.Shown<View_Popup>(ShopPopups.Affix);
            h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonInten");
            // The screen can be open while the mask still covers it, so both are awaited before a
            // tab is tapped.
            h.RunUntil(() => u.IsOpen(IntenTemplate.Key) && !u.IsOpen("View_GlobalMask"), 120, "upgrade screen");
            h.Host.RunFrames(5);
            u.TapTab(ShopConfig.Inten_Type.Evolution);
            u.PickMaterials(0, 1);
            u.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
            u.Confirm(roll: r => r <= 90);
            u.Popup(UpgradeFlow.EvoResultKey);
            // The record keeps its buyId while its item goes from 1 to 2: evolution changes the
            // rod in place instead of issuing a new one.
            Assert.Equal(2, u.Record(0, rods[0].buyId)!.itemId);
            u.Tap(UpgradeFlow.EvoResultKey, "Pad/button_Middle");
        }
        h.RunUntil(() => u.IsOpen("View_Game") && !u.IsOpen(BagTemplate.Key), 120, "back to the HUD");
        h.Host.RunFrames(30);
        Assert.IsType<State_Game>(h.Main.CurrentState);
        // The state alone would not show a HUD left hidden, so a visible control is checked too.
        Assert.True(h.View<View_Game>("View_Game")!.button_Pause!.Owner.ActiveInHierarchy);
    }
}
