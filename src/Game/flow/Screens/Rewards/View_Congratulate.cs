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
    public const string Key = "View_Congratulate";
    public const string PoolName = "rewardItemPoolInCongratulate";

    public RewardItem? rewardItemTemplate;
    public Transform? rewardItemParent;
    public MyBtn? close;
    public Transform? targetTrans;
    [RuntimeOnly] public ObjectPool<RewardItem>? rewardItemPool;
    [RuntimeOnly] public List<PoolObject<RewardItem>> rewardItems = new();
    [RuntimeOnly] public View_CongratulateData? myData;

    // Bumped by every showing and close; a fill whose number is old stops and gives its cell back.
    int fill;

    public override void OnInit()
    {
        base.OnInit();
        if (rewardItemTemplate != null)
        {
            rewardItemTemplate.Owner.SetActive(false);
            rewardItemPool = RewardCells.CreatePool(rewardItemTemplate, PoolName);
        }
        if (close != null) close.onClick += Close;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (targetTrans != null) OpenAnim(targetTrans);
        myData = viewData as View_CongratulateData;
        ShowRewards(++fill).Forget("congratulate fill");
    }

    public override void OnClose()
    {
        fill++;
        RecycleAll();
        base.OnClose();
    }

    void RecycleAll()
    {
        if (rewardItemPool != null) rewardItemPool.RecycleObjs(rewardItems);
        rewardItems.Clear();
    }

    async Task ShowRewards(int mine)
    {
        RecycleAll();
        var list = myData?.rewardList;
        if (list == null || rewardItemPool == null) return;
        foreach (var pair in list.ToArray())
        {
            if (pair.Count < 2) continue;
            var cell = RewardCells.Spawn(rewardItemPool, rewardItemParent);
            var show = UserData.Instance.GetRewardShowDataById(pair[0]);
            var icon = await RewardCells.LoadIcon(show.awardIcon);
            if (mine != fill || !this.IsAlive())
            {
                rewardItemPool.RecycleObj(cell);
                return;
            }
            RewardCells.Fill(cell.Target, icon, show, pair[1]);
            rewardItems.Add(cell);
        }
    }
}
