/// <summary>One step of the new-player guide (rows in step order from step 1).</summary>
[UniqueKey(nameof(guideId))]
public class Table_PlayerGuide : Table<Table_PlayerGuide>
{
    [TextId] public int dec;
    public int guideId;
    public int npcId;
    public int isNeedArrow;
    public int isNeedHand;
    public string npcPath = "";
    public int rewardType;
    [InRange(0)] public int rewardCount;
    public int format;
    [RefersTo("map")] public int mapId;
}
