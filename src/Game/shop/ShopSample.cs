using Engine;

/// <summary>Developer fixtures: the lobby's equipment shop, currency shop or bag, with coins, diamonds and a few items to show.</summary>
public static class ShopSample
{
    public static void Open(string show)
    {
        var user = UserData.Instance;
        // Level 10 or so, written quietly so no level-up popup covers the screen.
        if (user.Level < 10) Prefs.SetInt("Exp", 2000);
        if (user.CoinCount < 200000) user.CoinCount = 200000;
        if (user.DiamondCount < 500) user.DiamondCount = 500;
        if (user.GetEquipsList(0)!.Count < 3)
        {
            GlobalData.AddInfo(SuitItemType.Rod, 3, 1);
            GlobalData.AddInfo(SuitItemType.Rod, 4, 1);
            GlobalData.AddInfo(SuitItemType.Reel, 2, 1);
            GlobalData.AddInfo(SuitItemType.Lure, 3, 20);
        }
        if (user.CoinPropCount < 2) user.CoinPropCount = 2;
        if (user.EXPPropCount < 1) user.EXPPropCount = 1;
        if (GlobalData.fSM_Main?.CurrentState is not State_Lobby lobby) return;
        switch (show)
        {
            case "shop":
                lobby.Open_View_Shop(DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
                break;
            case "coinshop":
                lobby.Open_View_CoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin);
                break;
            case "bag":
                lobby.Open_View_Bag(DirectShopType.DirectEquipment, ShopConfig.Bag_Type.Rod);
                break;
        }
    }
}
