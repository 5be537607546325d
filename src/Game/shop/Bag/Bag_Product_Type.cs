using Engine;

/// <summary>One tab of the bag: rod, reel, lure, line or boosters.</summary>
public class Bag_Product_Type : TabEntity<Bag_Product_Type, ShopConfig.Bag_Type>
{
    public ShopConfig.Bag_Type bag_Type;

    protected override ShopConfig.Bag_Type Value => bag_Type;
    // Light on the dark blue buttons: the default brown and grey vanished there.
    protected override Color LabelSelected => Shop_Product_Type.Selected;
    protected override Color LabelNormal => Shop_Product_Type.Normal;

    /// <summary>Setting it also sets the label; a value outside the five leaves it as it was.</summary>
    public ShopConfig.Bag_Type Bag_Type
    {
        get => bag_Type;
        set
        {
            bag_Type = value;
            if (value is >= ShopConfig.Bag_Type.Rod and <= ShopConfig.Bag_Type.Prop && text_Name_Select != null)
                text_Name_Select.Text = LocalizationManager.Instance.GetStrByIdNew(43049 + (int)value);
        }
    }

    public override Bag_Product_Type GetObject() => this;
}
