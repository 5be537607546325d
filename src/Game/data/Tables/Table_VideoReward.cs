/// <summary>One offer of the rewarded-video shop: a reward id with its count and two text ids.</summary>
public class Table_VideoReward : Table<Table_VideoReward>
{
    public int itemId;
    [InRange(0)] public int param;
    [TextId] public int desc1;
    [TextId] public int desc2;
}
