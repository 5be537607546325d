/// <summary>One player level.</summary>
public class Table_Level : Table<Table_Level>
{
    public uint exp;
    public ushort money;
    /// <summary>
    /// A step, not a running total: GetNowLevelFromExp adds these up in file order.
    /// </summary>
    public uint aNeedExpToNextLevel;
    public uint NeedExpToThisLevel;
    public double LvDamage;
    public double LvLineLength;
}
