using Engine;

/// <summary>One line item (rows stand in item-id order from 0).</summary>
public class Table_Line : Table<Table_Line>
{
    [TextId] public int name;
    public string description = "";
    public uint cost;
    public ushort maxDistance;
    public string texturePath = "";
    public string iconPath = "";
    public double LineTension;
    public double Length;
    [InRange(0)] public int sellValue;
    public int color;
    public int series;
    // Without a colour name the line is drawn white.
    public string lineColor = Color.White.ToString();
}
