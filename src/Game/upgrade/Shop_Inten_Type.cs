/// <summary>One tab of the upgrade screen: intensify or evolution.</summary>
public class Shop_Inten_Type : TabEntity<Shop_Inten_Type, ShopConfig.Inten_Type>
{
    public ShopConfig.Inten_Type inten_Type;

    protected override ShopConfig.Inten_Type Value => inten_Type;

    /// <summary>Setting it also sets the label; a value outside the two leaves the label as it was.</summary>
    public ShopConfig.Inten_Type Inten_Type
    {
        get => inten_Type;
        set
        {
            inten_Type = value;
            int id = value switch { ShopConfig.Inten_Type.Inten => 43115, ShopConfig.Inten_Type.Evolution => 43180, _ => 0 };
            if (id != 0 && text_Name_Select != null) text_Name_Select.Text = LocalizationManager.Instance.GetStrByIdNew(id);
        }
    }

    public override Shop_Inten_Type GetObject() => this;
}
