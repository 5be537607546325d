/// <summary>One reel item (rows stand in item-id order from 0).</summary>
[UniqueKey(nameof(tableId))]
public class Table_Reel : Table<Table_Reel>
{
    /// <summary>
    /// An id into the text table rather than the text itself; an id with no row there is warned
    /// about at load.
    /// </summary>
    [TextId] public int name;
    public uint cost;
    public ushort speed;
    public string texturePath = "";
    public string iconPath = "";
    public ushort maxLevel;
    public int Damage;
    public int MaxDuration;
    public int Map;
    /// <summary>
    /// Signed, unlike cost, whose type already rules out negatives.
    /// </summary>
    [InRange(0)] public int upgradeCoinCost;
    [InRange(0)] public int sellValue;
    public int color;
    public int series;
    [TextId] public int introduce;
    public string reelUISpriteConfigPath = "ReelSpriteDefault.asset";
}
