/// <summary>One rod item.</summary>
[UniqueKey(nameof(tableId))]
public class Table_Rod : Table<Table_Rod>
{
    [TextId] public int name;
    public uint cost;
    /// <summary>
    /// A separate field from Damage below: C# tells them apart by case alone, so matching column
    /// names without regard to case would mix them.
    /// </summary>
    public ushort damage;
    public string texturePath = "";
    public string iconPath = "";
    public ushort maxLevel;
    public double Tension;
    public ushort Damage;
    public int MaxDuration;
    [InRange(0)] public int upgradeCoinCost;
    [InRange(0)] public int sellValue;
    public int color;
    public int series;
    [TextId] public int introduce;
}
