/// <summary>One item of a gift pack; the icon is a sprite key.</summary>
public class GiftItem
{
    public GiftItemType Type;
    public string Icon = "";
    public string Name = "";
    [InRange(0)] public int Count;
}
