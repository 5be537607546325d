/// <summary>One item of a suit pack; the icon is a sprite key.</summary>
public class SuitItem
{
    public SuitItemType Type;
    public string Icon = "";
    public string Name = "";
    [InRange(0)] public int Count;
    public string DamaDes = "";
    public int Id;
    public int Quality;
}
