/// <summary>One saved fish-book page: a copy of its archive row, its fish, and where its reward ladder stands.</summary>
public class FishBookInfo
{
    public Table_Archive table = new();
    public List<int> fishIds = new();
    /// <summary>Every reward of the ladder has been claimed.</summary>
    public bool isReceiveReward;
    /// <summary>The reward of the current level can be claimed now.</summary>
    public bool isUnLockReward;
    /// <summary>1..7.</summary>
    public int nextRewardLevel;
    public List<ArchiveFishBookInfo> archives = new();
}
