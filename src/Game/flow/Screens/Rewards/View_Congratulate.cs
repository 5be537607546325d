using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;

/// <summary>What the congratulation popup lists: pairs of [reward id, count].</summary>
public class View_CongratulateData
{
    public List<List<int>> rewardList = new();
}

/// <summary>
/// The popup after rewards were granted; it only shows them. Cells appear one by one as their icons load; a newer
/// showing or a close drops the cells of an older one that are still loading.
/// </summary>
public class View_Congratulate : View
{
    public const string PoolName = "rewardItemPoolInCongratulate";

    public RewardItem? rewardItemTemplate;
    public Transform? rewardItemParent;
    public MyBtn? close;
    public Transform? targetTrans;
    [RuntimeOnly] public ObjectPool<RewardItem>? rewardItemPool;
    [RuntimeOnly] public List<PoolObject<RewardItem>> rewardItems = new();
    [RuntimeOnly] public View_CongratulateData? myData;

    RewardCellRow? cells;

    public override void OnInit()
    {
        base.OnInit();
        if (rewardItemTemplate != null)
        {
            rewardItemTemplate.Owner.SetActive(false);
            rewardItemPool = RewardCells.CreatePool(rewardItemTemplate, PoolName);
            cells = new RewardCellRow(rewardItemPool, rewardItems, this);
        }
        if (close != null) close.onClick += Close;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (targetTrans != null) OpenAnim(targetTrans);
        myData = viewData as View_CongratulateData;
        cells?.Show(myData?.rewardList, rewardItemParent).Forget("congratulate fill");
    }

    public override void OnClose()
    {
        cells?.Clear();
        base.OnClose();
    }
}
