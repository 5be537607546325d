/// <summary>One top tab of a shop: suit, equipment, gift, coin, diamond or hook.</summary>
public class Shop_Product_Type_All : TabEntity<Shop_Product_Type_All, ShopConfig.Product_Type_All>
{
    public ShopConfig.Product_Type_All product_Type;

    protected override ShopConfig.Product_Type_All Value => product_Type;

    public static int LabelOf(ShopConfig.Product_Type_All type) => type switch
    {
        ShopConfig.Product_Type_All.Suit => 43069,
        ShopConfig.Product_Type_All.Equipment => 43070,
        ShopConfig.Product_Type_All.Gift => 43071,
        ShopConfig.Product_Type_All.Coin => 43064,
        ShopConfig.Product_Type_All.Diamond => 43145,
        ShopConfig.Product_Type_All.Hook => 43065,
        _ => 0,
    };

    /// <summary>Setting it also sets the label; a value without one leaves the label as it was.</summary>
    public ShopConfig.Product_Type_All Product_Type
    {
        get => product_Type;
        set
        {
            product_Type = value;
            int id = LabelOf(value);
            if (id != 0 && text_Name_Select != null) text_Name_Select.Text = LocalizationManager.Instance.GetStrByIdNew(id);
        }
    }

    public override Shop_Product_Type_All GetObject() => this;
}
