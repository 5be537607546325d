/// <summary>One intensify step: the row keyed g leads from grade g - 1 to grade g.</summary>
public class Table_Upgrade : Table<Table_Upgrade>
{
    public int intenLevel;
    public double growDamage;
    [InRange(0)] public double costCoin;
    public double intenRate;
}
