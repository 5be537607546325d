/// <summary>The tab a shop opens on.</summary>
public enum DirectShopType
{
    Main = 0,
    DirectEquipment = 1,
    DirectSuit = 2,
    DirectCoin = 3,
    DirectDiamond = 4,
    DirectGift = 5,
    DirectHook = 6,
}
