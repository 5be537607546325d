using Engine;

/// <summary>One gift pack. Pictures are sprite keys; "\n" in the dialog text is a line break on screen.</summary>
public class GiftSingle_SO
{
    public string Cover_BG = "";
    public string Cover_Title = "";
    public string Cover_SubTitle = "";
    public string Panel_Dialog = "";
    public List<GiftItem> Items = new();
    /// <summary>Price in yuan.</summary>
    [InRange(0)] public int RMB;
    public string IAP_ProductID = "";
    /// <summary>0: no limit; otherwise the pack is no longer offered once bought this often.</summary>
    [InRange(0)] public int Limit_Purchase_Count;
    public bool IsPopupGift;

    /// <summary>How often the pack was bought, kept under the product id + "Num"; 0 when never.</summary>
    public int NumberOfPurchases
    {
        get => Prefs.GetInt(IAP_ProductID + "Num", 0);
        set => Prefs.SetInt(IAP_ProductID + "Num", value);
    }
}
