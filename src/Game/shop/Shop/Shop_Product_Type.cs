using Engine;

/// <summary>One product-type tab of the equipment shop: rod, reel, lure or line.</summary>
public class Shop_Product_Type : TabEntity<Shop_Product_Type, ShopConfig.Product_Type>
{
    /// <summary>Label colours on the blue tab buttons (the bag's tabs wear the same ones).</summary>
    public static readonly Color Selected = new(251f / 255f, 251f / 255f, 252f / 255f, 1f);
    public static readonly Color Normal = new(167f / 255f, 186f / 255f, 200f / 255f, 1f);

    public ShopConfig.Product_Type product_Type;

    protected override ShopConfig.Product_Type Value => product_Type;
    protected override Color LabelSelected => Selected;
    protected override Color LabelNormal => Normal;

    /// <summary>Setting it also sets the label.</summary>
    public ShopConfig.Product_Type Product_Type
    {
        get => product_Type;
        set
        {
            product_Type = value;
            if (text_Name_Select != null) text_Name_Select.Text = LocalizationManager.Instance.GetStrByIdNew(43049 + (int)value);
        }
    }

    public override Shop_Product_Type GetObject() => this;
}
