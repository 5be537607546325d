/// <summary>One fishing ground: its name, the level that opens it and the stage rewards of its collection.</summary>
[UniqueKey(nameof(tableId))]
public class Table_Map : Table<Table_Map>
{
    [TextId] public int name;
    [RefersTo("level")] public ushort level;
    public uint reward;
    public string resourcesPath = "";
    [InRange(0)] public List<List<int>> unlock = new();
    [InRange(0)] public List<List<int>> B = new();
    [InRange(0)] public List<List<int>> A = new();
    [InRange(0)] public List<List<int>> S = new();
    [InRange(0)] public List<List<int>> SS = new();
    public string FileName = "";

    /// <summary>The reward list of a collection stage: 0 unlock, 2 B, 3 A, 4 S, 5 SS; any other stage a new empty list.</summary>
    public List<List<int>> GetRewardByStage(int stage) => stage switch
    {
        0 => unlock,
        2 => B,
        3 => A,
        4 => S,
        5 => SS,
        _ => new List<List<int>>(),
    };
}
