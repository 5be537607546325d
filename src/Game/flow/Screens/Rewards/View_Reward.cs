using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;

/// <summary>What the task reward list shows: the task whose award is listed and claimed.</summary>
public class ViewRewardData
{
    public TableTask? task;
}

/// <summary>
/// A task's reward list with a claim button; the task service decides whether the claim grants anything.
/// The list fills before the screen shows; a fill overtaken by a newer opening or a close is dropped.
/// </summary>
public class View_Reward : View
{
    public const string Key = "View_Reward";
    public const string PoolName = "RewardItem";

    public MyBtn? close, reward;
    public RewardItem? rewardItemTemplate;
    public Transform? RewardItemRoot;
    [RuntimeOnly] public ObjectPool<RewardItem>? rewardItemPool;
    [RuntimeOnly] public ViewRewardData? data;
    [RuntimeOnly] public List<PoolObject<RewardItem>> rewardItems = new();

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
        if (reward != null) reward.onClick += Claim;
    }

    void Claim()
    {
        if (data?.task is { } task) TaskManager.Instance.RewardTask(task);
        Close();
    }

    public override async Task OnPreOpen()
    {
        int mine = ++fill;
        RecycleAll();
        data = viewData as ViewRewardData;
        var award = data?.task?.award;
        if (award == null || rewardItemPool == null) return;
        foreach (var pair in award.ToArray())
        {
            if (pair.Count < 2) continue;
            var cell = RewardCells.Spawn(rewardItemPool, RewardItemRoot);
            rewardItems.Add(cell);
            var show = UserData.Instance.GetRewardShowDataById(pair[0]);
            var icon = await RewardCells.LoadIcon(show.awardIcon);
            // The cell went back to the pool with the older opening's cells.
            if (mine != fill || !this.IsAlive()) return;
            RewardCells.Fill(cell.Target, icon, show, pair[1]);
        }
    }

    public override void OnOpen() => base.OnOpen();

    public override void OnClose()
    {
        fill++;
        base.OnClose();
        RecycleAll();
    }

    void RecycleAll()
    {
        if (rewardItemPool != null) rewardItemPool.RecycleObjs(rewardItems);
        rewardItems.Clear();
    }
}
