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
        var rod = f.User.GetRodInfo(f.User.RodBuyId)!;
        var hud = f.View<View_Game>("View_Game")!;

        h.TapObject(hud.item_Fishingrod!);
        var bag = h.Shown<View_Bag>(View_Bag.Key);
        Assert.True(f.IsOpen("View_Game"));
        h.TapObject(ShopKit.Cells(bag).Single(c => c.equInfo!.buyId == rod.buyId).button_Icon!);
        h.Shown<View_Popup>(ShopPopups.Affix);
        h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonEquip");
        h.Host.RunFrames(10);
        Assert.Equal(rod.buyId, f.User.CurrEquipRod.buyId);
        Assert.Equal("IM_rod_3", hud.item_Fishingrod!.FindChild("Image")!.GetComponent<Image>()!.Sprite!.Name);

        // The bag's shop button opens the outing's shop on its equipment tab.
        h.TapObject(bag.goShop_Btn!);
        var shop = h.Shown<View_Shop>(View_Shop.Key);
        Assert.False(f.IsOpen(View_Bag.Key));
        Assert.Equal(ShopConfig.Product_Type_All.Equipment, shop.allEquipmentTabType);
        h.TapObject(shop.shop_Product_Types[(int)ShopConfig.Product_Type.Lure]);
        f.User.CoinCount = 400;
        h.TapObject(ShopKit.Rows(shop)[0].button_Buy!);
        h.Shown<View_Popup>(ShopPopups.Double);
        h.Tap(ShopPopups.Double, "Pad/button_Right");
        h.Shown<View_Popup>(ShopPopups.Affix);
        Assert.Equal(20, f.User.GetLureCountById(1));
        Assert.Equal(rod.buyId, f.User.CurrEquipRod.buyId); // a purchase equips nothing
        h.Tap(ShopPopups.Affix, "Pad/ButtonClose");

        h.Tap(View_Shop.Key, "UserInfor/backBtn");
        h.RunUntil(() => !f.IsOpen(View_Shop.Key) && f.IsOpen("View_Game"), 120, "back to the HUD");
        Assert.IsType<State_Game>(h.Main.CurrentState);
    }
}
