/// <summary>An older item record of the resource registry; it carries no id of its own.</summary>
public class Item_Object : IResources<Item_Object>
{
    public string szName = "";
    public string szDescription = "";
    public byte bClassify;
    public uint dwCost;
    public ushort wLevel;
    public ushort wAmount;
    public ushort wData1;
    public ushort wData2;
    public ushort wData3;
    public ushort wData4;
    public ushort wData5;
    public string szItemTexturePath = "";
    public string szItemIconPath = "";

    /// <summary>The record has no id: it reads as 0.</summary>
    public int Id => 0;
}
