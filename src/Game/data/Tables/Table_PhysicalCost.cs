/// <summary>A row of an older bonus table; loaded, not read.</summary>
public class Table_PhysicalCost : Table<Table_PhysicalCost>
{
    public double affixData;
    [InRange(0)] public int costCoin;
    [InRange(0)] public int costShell;
    public ushort releEquip;
}
