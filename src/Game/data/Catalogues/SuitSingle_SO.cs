/// <summary>One suit pack; pictures are sprite keys.</summary>
public class SuitSingle_SO
{
    public string Cover_BG = "";
    public string Cover_Title = "";
    public string Cover_SubTitle = "";
    public string Panel_Dialog = "";
    public List<SuitItem> Items = new();
    /// <summary>Price in diamonds.</summary>
    [InRange(0)] public int Diamond;
    public string Suit_ProductID = "";
}
