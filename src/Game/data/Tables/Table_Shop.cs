/// <summary>One shop product; its texts are shown as they stand, not looked up.</summary>
[UniqueKey(nameof(tableId))]
public class Table_Shop : Table<Table_Shop>
{
    public string name = "";
    public string description = "";
    public ShopConfig.Product_Type productType;
    [InRange(0)] public int productCount;
    [InRange(0)] public int cost;
    public ShopConfig.Cost_Type costType;
    [InRange(0)] public int costCount;
    public string tips = "";
    public int ItemId;
    public string iconPath = "";
    public ushort maxLevel;
    public int color;
    public int series;
    public int unlockLevel;
    [InRange(0)] public int sellValue;
    public string introduce = "";
}
