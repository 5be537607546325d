using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;

/// <summary>
/// A task's reward list with a claim button; the task service decides whether the claim grants anything.
/// The list fills before the screen shows; a fill overtaken by a newer opening or a close is dropped.
/// </summary>
public class View_Reward : View
{
    public const string PoolName = "RewardItem";

    public MyBtn? close, reward;
    public RewardItem? rewardItemTemplate;
    public Transform? RewardItemRoot;
    [RuntimeOnly] public ObjectPool<RewardItem>? rewardItemPool;
    [RuntimeOnly] public ViewRewardData? data;
    [RuntimeOnly] public List<PoolObject<RewardItem>> rewardItems = new();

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
        if (reward != null) reward.onClick += Once(Claim);
    }

    void Claim()
    {
        if (data?.task is { } task) Session.Tasks.RewardTask(task);
        Close();
    }

    public override async Task OnPreOpen()
    {
        data = viewData as ViewRewardData;
        if (cells != null) await cells.Show(data?.task?.award, RewardItemRoot);
    }

    public override void OnOpen() => base.OnOpen();

    public override void OnClose()
    {
        base.OnClose();
        cells?.Clear();
    }
}
