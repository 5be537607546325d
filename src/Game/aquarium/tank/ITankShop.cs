/// <summary>The currency shop as the tank opens it; <see cref="ShopEntry"/> answers it.</summary>
public interface ITankShop
{
    void OpenCoinShop(ITankShopHost tank, DirectShopType directType, ShopConfig.Product_Type_All allType);
}
