/// <summary>Grade weights for one cast quality (the row's position is the quality).</summary>
public class TableFishProb : Table<TableFishProb>
{
    public string name = "";
    [Weights] public List<int> prob = new();
}
