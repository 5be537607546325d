/// <summary>One fish-book page of a map: up to three fish (-1 marks an empty slot) and a ladder of seven rewards.</summary>
public class Table_Archive : Table<Table_Archive>
{
    [RefersTo("map")] public int mapId;
    public string title = "";
    [InRange(0, 3)] public int fishCount;
    public int index;
    public int fishId1;
    public int fishId2;
    public int fishId3;
    public int rewardId1;
    [InRange(0)] public int rewardCount1;
    public int rewardId2;
    [InRange(0)] public int rewardCount2;
    public int rewardId3;
    [InRange(0)] public int rewardCount3;
    public int rewardId4;
    [InRange(0)] public int rewardCount4;
    public int rewardId5;
    [InRange(0)] public int rewardCount5;
    public int rewardId6;
    [InRange(0)] public int rewardCount6;
    public int rewardId7;
    [InRange(0)] public int rewardCount7;
    public int rewardLevelCount;

    /// <summary>A detached copy, kept inside a saved page.</summary>
    public Table_Archive Copy() => (Table_Archive)MemberwiseClone();
}
