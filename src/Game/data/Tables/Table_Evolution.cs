/// <summary>One evolution recipe of a rod or reel.</summary>
public class Table_Evolution : Table<Table_Evolution>
{
    public int productType;
    public int beforeEvoId;
    public int afterEvoId;
    public string beforeEvoIconPath = "";
    public string afterEvoIconPath = "";
    public double rate;
    [InRange(0)] public int costCoin;
}
