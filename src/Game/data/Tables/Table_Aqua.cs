/// <summary>Aquarium numbers of an older design; no table ships with it.</summary>
public class Table_Aqua : Table<Table_Aqua>
{
    public string name = "";
    public uint buyCoinCount;
    public uint grothTime;
    public uint feedTime;
    public uint feedCoolTime;
    public double grothCompleteCoinMultiple;
    public double feedPlusCoin;
    public uint extensionCost;
}
