/// <summary>One lure item (rows stand in item-id order from 0).</summary>
public class Table_Lure : Table<Table_Lure>
{
    [TextId] public int name;
    public string description = "";
    public uint cost;
    public ushort castingDamage;
    public string texturePath = "";
    public string iconPath = "";
    public ushort bigFishRate;
    [InRange(0)] public int sellValue;
    public int color;
    public int series;
}
